/*
 * Holds an on/off state, shows it by enabling a graphic, and keeps to the rules of an optional
 * group. Clicks and the IsOn property meet in Set, which updates the state, the group and the
 * graphic before raising the event.
 */
namespace Longarm.Engine.UI;

/// <summary>An on/off switch: a press flips it; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark or a knob).</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            // A toggle that joins while on wins over the ones already in the group.
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        // Only clicks are held back here; code can still turn the last toggle off through IsOn.
        if (isOn && group != null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        ShowGraphic();
    }

    protected internal override void OnDestroyed() => group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            ShowGraphic();
            return;
        }
        isOn = value;
        // The others are switched off through IsOn, so their events fire before this one's, even
        // when this change is silent.
        if (isOn) group?.TurnOthersOff(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (Graphic != null && Component.IsAlive(Graphic)) Graphic.Enabled = isOn;
    }
}
