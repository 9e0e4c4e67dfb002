/*
 * Keeps a list of text options and the index of the chosen one, and builds the open list anew on
 * each Show. A click toggles it: Show adds a full-size blocker and then a panel of option buttons
 * under the topmost rectangle, and Hide destroys both. Changes of index go through Set, which
 * clamps, refreshes the caption and notifies if asked. The list field doubles as the open flag.
 */
using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// A choice among text options: a press opens a list over everything on its canvas, a press on an option picks it,
/// a press anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> options = [];
    /// <summary>
    /// Index into options; Set keeps it between 0 and Count - 1, or at 0 when there are no options.
    /// </summary>
    private int value;
    private SceneObject? blocker;
    private SceneObject? list;

    public IReadOnlyList<string> Options => options;

    /// <summary>Shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of one option in canvas units.</summary>
    public float ItemHeight { get; set; } = 110f;

    public float FontSize { get; set; } = 46f;

    public Color ListColor { get; set; } = new(1f, 1f, 1f, 0.98f);

    public Color ItemColor { get; set; } = new(0.93f, 0.95f, 1f);

    public Color SelectedItemColor { get; set; } = new(1f, 0.8f, 0.25f);

    public Color TextColor { get; set; } = new(0.16f, 0.18f, 0.3f);

    public bool IsExpanded => list != null;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public void SetOptions(IEnumerable<string> newOptions)
    {
        options.Clear();
        options.AddRange(newOptions);
        // The old index stays where it still fits: index 4 with three new options becomes 2, and
        // no event is raised.
        Set(value, notify: false);
    }

    public void AddOption(string option)
    {
        options.Add(option);
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the option list below the dropdown (above when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0) return;
        var root = RootRect();
        if (root == null) return;
        var self = RectTransform.Of(Object);
        self.RefreshUpward();
        Span<Vector3> corners = stackalloc Vector3[4];
        self.GetScreenCorners(corners);
        root.ScreenToLocal(new Vector2(corners[0].X, corners[0].Y), out var lowerLeft);
        root.ScreenToLocal(new Vector2(corners[2].X, corners[2].Y), out var upperRight);
        var width = upperRight.X - lowerLeft.X;
        var pad = 12f;
        var height = options.Count * ItemHeight + pad * 2f;
        var rootRect = root.LastRect;
        // Opens upward only when the list does not fit below but does fit above. Three options
        // need 3 × 110 + 24 = 354 units; with the root's bottom at -960 and the lower edge at -700
        // the list would reach -1054, so it goes above if there is room.
        var below = lowerLeft.Y - height >= rootRect.YMin || upperRight.Y + height > rootRect.YMax;

        var blockerImage = UiFactory.CreateImage(root.Object, "Dropdown Blocker", Color.Clear);
        blockerImage.RectTransform.Stretch();
        blocker = blockerImage.Object;
        blocker.AddComponent<PointerEvents>().Click += _ => Hide();

        var panel = UiFactory.CreateImage(root.Object, "Dropdown List", ListColor, 24f);
        panel.Object.AddComponent<Shadow>();
        list = panel.Object;
        var rootMin = rootRect.Min;
        // The corners are measured from the root's local origin but the panel is anchored at the
        // root's lower-left corner, hence the subtraction of rootMin.
        panel.RectTransform.Set(Vector2.Zero, Vector2.Zero,
            below ? new Vector2(lowerLeft.X, lowerLeft.Y) - rootMin : new Vector2(lowerLeft.X, upperRight.Y) - rootMin,
            new Vector2(width, height), below ? new Vector2(0f, 1f) : Vector2.Zero);
        for (var i = 0; i < options.Count; i++)
        {
            // A for loop shares one variable between its passes; without this copy each handler
            // would read i after the loop, when it equals options.Count.
            var index = i;
            var item = UiFactory.CreateImage(list, "Item " + i, i == value ? SelectedItemColor : ItemColor, 16f);
            item.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -pad - i * ItemHeight), new Vector2(-pad * 2f, ItemHeight - 8f), new Vector2(0.5f, 1f));
            var button = item.Object.AddComponent<Button>();
            button.OnClick.AddListener(() =>
            {
                Value = index;
                Hide();
            });
            var label = UiFactory.CreateText(item.Object, "Label", options[i], FontSize, TextColor);
            label.RectTransform.Stretch(24f, 0f, 24f, 0f);
            label.Alignment = TextAlignment.MiddleLeft;
        }
    }

    public void Hide()
    {
        blocker?.Destroy();
        list?.Destroy();
        blocker = null;
        list = null;
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        RefreshCaption();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // Blocker and list hang under the root, not under the dropdown, so disabling the dropdown
        // alone would leave them open.
        Hide();
    }

    /// <summary>
    /// Climbs while each parent has a RectTransform and returns the last one found, or null when
    /// this object has none.
    /// </summary>
    private RectTransform? RootRect()
    {
        RectTransform? top = null;
        for (var o = Object; o != null; o = o.Parent)
        {
            var rt = o.GetComponent<RectTransform>();
            if (rt == null) break;
            top = rt;
        }
        return top;
    }

    private void Set(int v, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        var changed = clamped != value;
        value = clamped;
        // Refreshed even when the index is unchanged, because SetOptions may have replaced the
        // text behind it.
        RefreshCaption();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void RefreshCaption()
    {
        if (CaptionText != null) CaptionText.Value = value < options.Count ? options[value] : "";
    }
}
