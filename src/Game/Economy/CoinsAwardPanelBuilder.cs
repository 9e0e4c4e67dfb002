using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// Builds the level reward: a white card with the next glove's progress, the coins of the claim and, from level 6
/// on, the tick box that triples them with a video. The flying coins live on a layer of their own above every
/// screen, so they keep flying after the win screen has closed.
/// </summary>
public static class CoinsAwardPanelBuilder
{
    public const string ObjectName = "CoinsAwardPanel";
    public const string RadioButtonName = "TripleToggle";

    public static readonly Template CoinTemplate = new("FlyingCoin", o => EconomyLook.MakeCoin(o, 92f));

    /// <summary>
    /// Makes the panel under <paramref name="parent"/> (the win screen), its coin layer under
    /// <paramref name="flightLayer"/> (a full-screen object drawn above the screens), aiming at
    /// <paramref name="coinsTarget"/> (the counter's coin, which the composition may also set later).
    /// </summary>
    public static CoinsAwardPanel Build(SceneObject parent, SceneObject flightLayer, SceneObject? coinsTarget = null, IEnumerable<GloveToUnlock>? gloves = null)
    {
        CoinsAwardPanel? panel = null;
        parent.Scene.Build(() =>
        {
            var root = UiFactory.CreateRect(parent, ObjectName);
            root.Stretch();
            var card = EconomyLook.CreateCard(root.Object, "Card", new Vector2(900f, 660f));
            card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 660f));
            card.RaycastTarget = false;

            var header = EconomyLook.CreateTitle(card.Object, "Header", "关卡奖励", 52f, EconomyLook.Orange).Localize(LocalizationKeys.LevelReward);
            header.OutlineWidth = 0f;
            header.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -60f), new Vector2(-80f, 72f), new Vector2(0.5f, 0.5f));

            var glove = BuildGlove(card.Object, out var fill, out var badge);
            var gloveName = UiFactory.CreateText(card.Object, "GloveName", "", 50f, EconomyLook.Ink);
            gloveName.Bold = true;
            gloveName.AutoSize = true;
            gloveName.Alignment = TextAlignment.MiddleLeft;
            gloveName.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110f, -170f), new Vector2(520f, 70f));
            var gloveFill = UiFactory.CreateText(card.Object, "GloveFill", "", 46f, EconomyLook.Orange, 0f);
            gloveFill.Bold = true;
            gloveFill.AutoSize = true;
            gloveFill.Alignment = TextAlignment.MiddleLeft;
            gloveFill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110f, -240f), new Vector2(520f, 64f));

            var coin = EconomyLook.CreateCoin(card.Object, "RewardCoin", 130f);
            coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-170f, -40f), new Vector2(130f, 130f));
            var reward = EconomyLook.CreateTitle(card.Object, "RewardCoins", "+10", 124f, EconomyLook.Gold);
            reward.OutlineColor = new Color(0.55f, 0.3f, 0.02f);
            reward.Alignment = TextAlignment.MiddleLeft;
            reward.Wrap = false;
            reward.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140f, -40f), new Vector2(440f, 150f));

            var radio = BuildRadio(card.Object, out var radioButton);

            var flight = UiFactory.CreateRect(flightLayer, "CoinFlight");
            flight.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));

            panel = root.Object.AddComponent<CoinsAwardPanel>();
            // It shares the screen with the screens around it instead of replacing them.
            panel.PanelType = PanelType.Independent;
            panel.Content = card.RectTransform;
            panel.RewardCoinsText = reward;
            panel.CoinsParent = flight.Object;
            panel.CoinsSource = coin.Object;
            panel.CoinsTarget = coinsTarget;
            panel.CoinTemplate = CoinTemplate;
            panel.GloveText = gloveName;
            panel.GloveFillText = gloveFill;
            panel.BackgroundGlove = glove;
            panel.FillGlove = fill;
            panel.NotificationObject = badge;
            panel.radioObj = radio;
            panel.radioButton = radioButton;
            if (gloves != null) panel.Gloves.AddRange(gloves);
            // With no glove to count toward, an empty mitt would sit on the card like a missing picture.
            if (panel.Gloves.Count == 0) glove.Object.SetActive(false);
        });
        return panel!;
    }

    // A plain rounded mitt in grey, with the same shape in colour filling it from the bottom.
    private static Image BuildGlove(SceneObject card, out Image fill, out SceneObject badge)
    {
        var size = new Vector2(190f, 200f);
        var back = UiFactory.CreateImage(card, "GloveBackground", new Color(0.78f, 0.8f, 0.88f), 80f, size);
        back.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-260f, -205f), size);
        back.BorderWidth = 6f;
        back.BorderColor = new Color(0.6f, 0.62f, 0.72f);
        back.RaycastTarget = false;
        fill = UiFactory.CreateImage(back.Object, "GloveFill", new Color(1f, 0.3f, 0.26f), 80f);
        fill.RectTransform.Stretch();
        fill.BottomColor = new Color(0.85f, 0.16f, 0.16f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var dot = UiFactory.CreateImage(back.Object, "Notification", new Color(1f, 0.2f, 0.24f), 32f, new Vector2(64f, 64f));
        dot.RectTransform.Place(Vector2.One, new Vector2(-6f, -6f), new Vector2(64f, 64f));
        dot.BorderWidth = 5f;
        dot.BorderColor = Color.White;
        var mark = UiFactory.CreateText(dot.Object, "Mark", "!", 46f, Color.White);
        mark.Bold = true;
        mark.RectTransform.Stretch();
        badge = dot.Object;
        badge.SetActive(false);
        return back;
    }

    // The tick box: its first child is the tick, which shows while the claim is to be tripled.
    private static SceneObject BuildRadio(SceneObject card, out Button button)
    {
        var row = UiFactory.CreateRect(card, "Triple");
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(760f, 100f));
        var box = UiFactory.CreateImage(row.Object, RadioButtonName, Color.White, 22f, new Vector2(84f, 84f));
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f, 84f));
        box.BorderWidth = 6f;
        box.BorderColor = EconomyLook.Green;
        var tick = UiFactory.CreateImage(box.Object, "Tick", EconomyLook.Green, 14f);
        tick.RectTransform.Stretch(16f, 16f, 16f, 16f);
        tick.RaycastTarget = false;
        button = box.Object.AddComponent<Button>(b => b.TargetGraphic = box);
        var label = UiFactory.CreateText(row.Object, "Label", "看视频奖励翻3倍", 46f, EconomyLook.Ink).Localize(LocalizationKeys.WinTripleToggle);
        label.Alignment = TextAlignment.MiddleLeft;
        label.AutoSize = true;
        label.RectTransform.Stretch(130f, 0f, 110f, 0f);
        var badge = EconomyLook.CreateVideoBadge(row.Object, "VideoIcon", new Vector2(84f, 56f));
        badge.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(84f, 56f));
        row.Object.SetActive(false);
        return row.Object;
    }
}
