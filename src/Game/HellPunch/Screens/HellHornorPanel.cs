using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>The honour titles, lowest first: which the season's best score has won, and which one the player shows.</summary>
public class HellHornorPanel : TalPanel
{
    /// <summary>Makes one row in the list.</summary>
    public Func<SceneObject, HellHornorItem>? item;
    public SceneObject? mContent;
    public Button? closeButton;

    private readonly List<HellHornorItem> rows = [];

    public IReadOnlyList<HellHornorItem> Rows => rows;

    /// <summary>The player picks <paramref name="row"/>; a locked title changes nothing.</summary>
    public void OnItemClicked(HellHornorItem row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!row.Select(byHand: true)) return;
        foreach (var other in rows)
        {
            if (!ReferenceEquals(other, row)) other.Unselect();
        }
    }

    protected override void OnInit() => closeButton?.OnClick.AddListener(Close);

    protected override void OnOpen()
    {
        rows.Clear();
        if (mContent == null || item == null) return;
        for (var i = mContent.Children.Count - 1; i >= 0; i--) mContent.Children[i].Destroy();
        var table = HellPunchManager.hornorConfig;
        for (var i = table.Count - 1; i >= 0; i--)
        {
            var row = item(mContent);
            rows.Add(row);
            if (row.button != null)
            {
                row.button.OnClick.RemoveAllListeners();
                var clicked = row;
                row.button.OnClick.AddListener(() => OnItemClicked(clicked));
            }
            row.Init(table[i]);
        }
    }
}
