/*
 * Builds the card as a small tree, with the ribbon, body text and claim button under the card and
 * the card under an outer rect, then puts a TalPanel on that rect. Nothing moves here:
 * ShowcaseUi.Build hands the returned panel to ShowcaseUiMotion, which calls Open and Close on its
 * own clock.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.App.Showcase;

/// <summary>A reward card from the panel kit, opened and closed on a loop so its fade-and-grow shows both ways.</summary>
internal static class ShowcasePanel
{
    private static readonly Color Card = new(1f, 0.97f, 0.9f);
    private static readonly Color Title = new(1f, 0.55f, 0.2f);

    public static TalPanel Build(SceneObject root)
    {
        var rt = UiFactory.CreateRect(root, "Reward Panel", new Vector2(360f, 290f));
        // Anchored to the middle of the right edge; with a centred pivot the 360 wide panel ends
        // 215 - 180 = 35 units short of it.
        rt.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-215f, 10f), new Vector2(360f, 290f));
        var card = UiFactory.CreateImage(rt.Object, "Card", Card, 48f);
        card.RectTransform.Stretch();
        card.BorderWidth = 8f;
        card.BorderColor = Title;
        card.Object.AddComponent<Shadow>();
        var ribbon = UiFactory.CreateImage(card.Object, "Ribbon", Title, 28f, new Vector2(270f, 78f));
        ribbon.BottomColor = new Color(0.95f, 0.38f, 0.15f);
        ribbon.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(270f, 78f));
        var title = UiFactory.CreateText(ribbon.Object, "Title", ShowcaseTexts.PanelTitle, 52f, Color.White, 5f);
        title.Bold = true;
        title.RectTransform.Stretch();
        var body = UiFactory.CreateText(card.Object, "Body", ShowcaseTexts.PanelBody, 50f, new Color(0.3f, 0.22f, 0.12f), 0f);
        body.Bold = true;
        body.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(330f, 72f));
        var claim = UiFactory.CreateButton(card.Object, "Claim", ShowcaseTexts.PanelButton, new Color(0.3f, 0.85f, 0.38f), new Vector2(220f, 88f));
        RectTransform.Of(claim.Object).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(220f, 88f));
        // Added last because Content needs the finished card. Title takes the same constant as the
        // ribbon's text, so the two can't drift apart.
        return rt.Object.AddComponent<TalPanel>(p =>
        {
            p.Content = card.RectTransform;
            p.Title = ShowcaseTexts.PanelTitle;
            p.PanelType = PanelType.Independent;
            p.PanelProperties.OnAwake = true;
        });
    }
}
