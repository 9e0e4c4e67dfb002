/*
 * Keeps a drop-down in step with the theme manager in both directions. A pick or a button asks the
 * manager to change theme, and the manager's change event then refills the drop-down through
 * UpdateLayout. That refill selects the active theme without notifying, so it does not start
 * another change.
 */
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Skins;

/// <summary>
/// The theme selector of development builds (in the settings): a drop-down of every theme, buttons for the next and previous
/// one, and resets of the current theme or all of them to the themes as shipped.
/// </summary>
public sealed class SkinSelectorBehaviour : Component
{
    public Dropdown? SkinsDropdown;

    /// <summary>
    /// Held in a field so that OnDestroyed can remove the same delegate that OnCreated added.
    /// </summary>
    private readonly Action<Skin> onActiveSkinChange;
    private readonly Action<int> onDropdownValueChange;
    private SkinsManager? manager;

    public SkinSelectorBehaviour()
    {
        onActiveSkinChange = _ => UpdateLayout();
        onDropdownValueChange = OnDropdownValueChange;
    }

    public void UpdateLayout()
    {
        var m = Manager;
        if (m == null || SkinsDropdown == null) return;
        var names = new List<string>(m.skins.Count);
        foreach (var skin in m.skins) names.Add(skin.Name);
        SkinsDropdown.SetOptions(names);
        var active = m.ActiveSkin?.Name;
        // The match is by name, so of two themes with the same name the first is selected. With no
        // active theme the result is -1 and the selection is not touched.
        var selected = active == null ? -1 : names.IndexOf(active);
        if (selected >= 0) SkinsDropdown.SetValueWithoutNotify(selected);
    }

    public void OnDropdownValueChange(int valueIndex)
    {
        var m = Manager;
        if (m == null || valueIndex < 0 || valueIndex >= m.skins.Count) return;
        m.ChangeSkin(m.skins[valueIndex]);
    }

    public void OnNextSkinClick() => Manager?.ChangeSkin(SkinsManager.SkinChangeProcessType.Incremental);

    public void OnPreviousSkinClick() => Manager?.ChangeSkin(SkinsManager.SkinChangeProcessType.Decremental);

    public void OnResetAllSkinsClick()
    {
        var m = Manager;
        if (m == null) return;
        // The position is taken before the reset and used after it, so returning to the theme does
        // not depend on the same Skin object still being in the list.
        var index = m.ActiveSkin == null ? -1 : m.skins.IndexOf(m.ActiveSkin);
        SkinsSerializeManager.Instance?.ResetSkins();
        if (index >= 0) m.ChangeSkin(index);
    }

    public void OnResetCurrentSkinClick()
    {
        var m = Manager;
        if (m == null || m.ActiveSkin == null) return;
        var index = m.skins.IndexOf(m.ActiveSkin);
        if (index < 0) return;
        SkinsSerializeManager.Instance?.ResetSkin(index);
        m.ChangeSkin(index);
    }

    protected override void OnCreated()
    {
        manager = SkinsManager.Instance;
        if (manager != null) manager.OnActiveSkinChange += onActiveSkinChange;
        SkinsDropdown?.OnValueChanged.AddListener(onDropdownValueChange);
    }

    protected override void OnFirstActive() => UpdateLayout();

    protected override void OnDestroyed()
    {
        if (manager != null && !SkinsManager.IsShuttingDown && IsAlive(manager)) manager.OnActiveSkinChange -= onActiveSkinChange;
    }

    /// <summary>
    /// The cached manager is used while it is alive; otherwise the current instance is looked up
    /// again and cached.
    /// </summary>
    private SkinsManager? Manager => manager != null && IsAlive(manager) ? manager : manager = SkinsManager.Instance;
}
