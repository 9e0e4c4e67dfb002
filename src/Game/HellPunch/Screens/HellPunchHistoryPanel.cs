/*
 * Rebuilds its list from HellPunchManager.seasons whenever it opens, making each row with the item
 * factory and filling it through Init.
 */
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>Every season's result, one row each in the order they were played.</summary>
public class HellPunchHistoryPanel : Longarm.Game.UiKit.TalPanel
{
    /// <summary>Makes one row in the list.</summary>
    public Func<SceneObject, HellHistoryItem>? item;
    public SceneObject? listContent;
    public Button? CloseButton;

    private readonly List<HellHistoryItem> rows = [];

    public IReadOnlyList<HellHistoryItem> Rows => rows;

    protected override void OnInit() => CloseButton?.OnClick.AddListener(Close);

    protected override void OnOpen()
    {
        // Emptied before the early return, so Rows never keeps rows from an earlier opening.
        rows.Clear();
        if (listContent == null || item == null) return;
        // Runs backwards so that a child leaving the list on Destroy cannot shift those still to
        // come.
        for (var i = listContent.Children.Count - 1; i >= 0; i--) listContent.Children[i].Destroy();
        foreach (var season in HellPunchManager.seasons)
        {
            var row = item(listContent);
            row.Init(season);
            rows.Add(row);
        }
    }
}
