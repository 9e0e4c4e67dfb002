/*
 * Build makes both panels under the screens' canvas, links the chooser to the cohort panel and, if
 * the settings screen has a live developer section, adds a row of two buttons that open them. Each
 * panel is a stretched, dimmed backdrop that carries the panel component and holds a card as its
 * Content. Clicks on the row and on cohort buttons are wired here, while the panels attach their
 * own buttons' listeners in OnCreated. The chooser receives a template instead of finished buttons
 * and fills its grid when it opens.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens.Building;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.AbTests.Debug;

/// <summary>
/// Builds the developer panels (the cohort panel and the cohort chooser) over the screens, and their two buttons in
/// the settings screen's developer section, which only a development build shows.
/// </summary>
public static class DebugPanelsBuilder
{
    public const string AbTestsPanelName = "ABTestsPanel";
    public const string CohortSelectionPanelName = "CohortSelectionPanel";
    public const string AbTestsButtonName = "ABTestsButton";
    /// <summary>
    /// Used twice, in the cohort panel's card and in the settings row, so a search by this name
    /// alone can match either button.
    /// </summary>
    public const string ChooseCohortButtonName = "ChooseCohortButton";
    public const string ResetButtonName = "ResetGameButton";
    public const string CohortButtonName = "CohortButton";

    private const float RowHeight = 112f;
    private const int Columns = 3;
    /// <summary>
    /// Three cells and two gaps of 14 take 3 x 284 + 2 x 14 = 880, which fits the 888 left on the
    /// 980 wide card after margins of 46 on both sides. A wider cell or a fourth column needs a
    /// wider card.
    /// </summary>
    private static readonly Vector2 CohortCell = new(284f, 84f);

    public static (ABTestsPanel Tests, CohortSelectionPanel Chooser) Build(ScreensParts screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        // Both are assigned inside the callback, so the returned pair relies on the scene's Build
        // running it before returning.
        ABTestsPanel tests = null!;
        CohortSelectionPanel chooser = null!;
        var canvas = screens.Canvas.Object;
        canvas.Scene.Build(() =>
        {
            // The chooser opens over the cohort panel, so it comes after it.
            tests = BuildTestsPanel(canvas);
            chooser = BuildChooser(canvas);
            // The cohort panel's choose button opens the chooser through this reference and does
            // nothing while it is null.
            tests.CohortSelection = chooser;
            // With the section absent or destroyed, both panels are still built and returned, just
            // without the settings row.
            if (screens.Settings.DebugSection is { IsDestroyed: false } section) BuildEntry(section, tests, chooser);
        });
        return (tests, chooser);
    }

    private static ABTestsPanel BuildTestsPanel(SceneObject canvas)
    {
        var root = Backdrop(canvas, AbTestsPanelName);
        var card = EconomyLook.CreateCard(root.Object, "Card", new Vector2(860f, 720f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(860f, 720f));
        Title(card.Object, "A/B 测试", LocalizationKeys.DebugAbTests);
        var caption = UiFactory.CreateText(card.Object, "Caption", "当前分组", 44f, EconomyLook.Ink).Localize(LocalizationKeys.DebugCurrentCohort);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(720f, 70f));
        var cohort = UiFactory.CreateText(card.Object, "CohortText", "—", 72f, EconomyLook.Purple, 0f);
        cohort.Bold = true;
        cohort.AutoSize = true;
        cohort.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(720f, 100f));
        var choose = Button(card.Object, ChooseCohortButtonName, "选择分组", LocalizationKeys.DebugChooseCohort, EconomyLook.Blue);
        choose.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(620f, RowHeight));
        var reset = Button(card.Object, ResetButtonName, "重置游戏", LocalizationKeys.DebugResetGame, EconomyLook.Orange);
        // The two buttons are 140 apart and 112 high, which leaves 28 between them.
        reset.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(620f, RowHeight));
        var close = CloseButton(card.Object, "ABTestsClose");

        // OnCreated attaches listeners through null checks, so a button field still empty at that
        // point gives a dead button and no error.
        var panel = root.Object.AddComponent<ABTestsPanel>();
        panel.PanelType = PanelType.Independent;
        panel.Content = card.RectTransform;
        panel.CohortText = cohort;
        panel.ChooseButton = choose;
        panel.ResetButton = reset;
        panel.CloseButton = close;
        return panel;
    }

    private static CohortSelectionPanel BuildChooser(SceneObject canvas)
    {
        var root = Backdrop(canvas, CohortSelectionPanelName);
        var size = new Vector2(980f, 1380f);
        var card = EconomyLook.CreateCard(root.Object, "Card", size);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Title(card.Object, "选择分组", LocalizationKeys.DebugChooseCohort);
        var close = CloseButton(card.Object, "CohortSelectionClose");
        var grid = UiFactory.CreateRect(card.Object, "Content");
        // Left, bottom, right, top: the title and the close button keep the top of the card.
        grid.Stretch(46f, 40f, 46f, 190f);
        var layout = grid.Object.AddComponent<GridLayoutGroup>();
        layout.CellSize = CohortCell;
        layout.Spacing = new Vector2(14f, 14f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;

        var panel = root.Object.AddComponent<CohortSelectionPanel>();
        panel.PanelType = PanelType.Independent;
        panel.Content = card.RectTransform;
        panel.content = grid.Object;
        panel.CloseButton = close;
        // The chooser instantiates this once per cohort name at every fill, after destroying the
        // old buttons.
        panel.buttonTemplate = new Template(CohortButtonName, BuildCohortButton);
        return panel;
    }

    // The template's root is the cell the grid places; the button fills it.
    private static void BuildCohortButton(SceneObject o)
    {
        var cell = o.AddComponent<RectTransform>();
        cell.SizeDelta = CohortCell;
        var button = UiFactory.CreateButton(o, "Button", "—", CohortButtonLook.Normal, CohortCell);
        // Makes the button follow the cell, so the grid's cell size decides how large it is.
        button.Object.GetComponent<RectTransform>()!.Stretch();
        var label = button.Object.FindChild("Label")?.GetComponent<Text>();
        if (label != null)
        {
            label.FontSize = 32f;
            label.AutoSize = true;
            label.MinFontSize = 18f;
        }
        // Sits on the root, not on the inner button, because the chooser looks for it on the
        // instantiated object and skips an instance without it. A null label still leaves a
        // working button, as Setup checks before writing the text.
        var behaviour = o.AddComponent<CohortButtonBehaviour>(b => b.CohortText = label);
        // The cohort is read from the behaviour at click time, so the listener can be attached
        // before Setup supplies the name.
        button.OnClick.AddListener(behaviour.OnClick);
    }

    private static void BuildEntry(SceneObject section, ABTestsPanel tests, CohortSelectionPanel chooser)
    {
        var row = UiFactory.CreateRect(section, "CohortRow");
        // Gives the section's layout a height for the row, the same as that of the buttons inside
        // it.
        row.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
        var line = row.Object.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 20f;
        line.ChildControlWidth = true;
        line.ChildControlHeight = true;
        line.ChildForceExpandHeight = true;
        line.ChildForceExpandWidth = true;
        var open = Button(row.Object, AbTestsButtonName, "A/B 测试", LocalizationKeys.DebugAbTests, EconomyLook.Purple);
        open.OnClick.AddListener(tests.Open);
        var choose = Button(row.Object, ChooseCohortButtonName, "选择分组", LocalizationKeys.DebugChooseCohort, EconomyLook.Purple);
        choose.OnClick.AddListener(chooser.Open);
    }

    private static RectTransform Backdrop(SceneObject canvas, string name)
    {
        var root = UiFactory.CreateRect(canvas, name);
        root.Stretch();
        // Created before the card, so it lies behind it among the root's children.
        var dim = UiFactory.CreateImage(root.Object, "Backdrop", new Color(0.05f, 0.04f, 0.12f, 0.6f));
        dim.RectTransform.Stretch();
        return root;
    }

    private static void Title(SceneObject card, string text, string key)
    {
        var title = EconomyLook.CreateTitle(card, "Title", text, 76f, EconomyLook.Ink).Localize(key);
        title.OutlineWidth = 0f;
        // Anchored across the card's top edge with 240 taken off the width: 620 on the 860 card,
        // 740 on the 980 one.
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -100f), new Vector2(-240f, 110f), new Vector2(0.5f, 0.5f));
    }

    private static Button CloseButton(SceneObject card, string name)
    {
        var close = EconomyLook.CreateCloseButton(card, name, 96f);
        close.Object.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-70f, -70f), new Vector2(96f, 96f));
        return close;
    }

    private static Button Button(SceneObject parent, string name, string label, string key, Color color)
    {
        var button = UiFactory.CreateButton(parent, name, label, color, new Vector2(388f, RowHeight));
        // Binds the label to its localization key; if no child is named "Label", the button keeps
        // the text it was created with.
        button.Object.FindChild("Label")?.GetComponent<Text>()?.Localize(key);
        return button;
    }
}
