using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// Builds the upgrade panel: three big rounded cards along the bottom of the start screen, each with the upgrade's
/// name, its level, and the price with a coin (or the video badge when the next level is free with a video).
/// </summary>
public static class IncrementalPanelBuilder
{
    public const string ObjectName = "IncrementalPanel";

    private static readonly Vector2 CardSize = new(300f, 320f);

    /// <summary>Makes the panel under <paramref name="parent"/> (the start screen, usually), stretched over it.</summary>
    public static IncrementalPanel Build(SceneObject parent)
    {
        IncrementalPanel? panel = null;
        parent.Scene.Build(() =>
        {
            var root = UiFactory.CreateRect(parent, ObjectName);
            root.Stretch();
            var row = UiFactory.CreateRect(root.Object, "Row");
            row.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(1000f, CardSize.Y), new Vector2(0.5f, 0.5f));
            var strength = BuildButton(row.Object, UpgradeType.Strength, -340f, "力量", LocalizationKeys.UpgradeStrength, new Color(1f, 0.36f, 0.3f));
            var health = BuildButton(row.Object, UpgradeType.Health, 0f, "生命", LocalizationKeys.UpgradeHealth, EconomyLook.Green);
            var stretch = BuildButton(row.Object, UpgradeType.Stretch, 340f, "臂长", LocalizationKeys.UpgradeStretch, EconomyLook.Blue);
            panel = root.Object.AddComponent<IncrementalPanel>();
            panel.StrengthButton = strength;
            panel.HealthButton = health;
            panel.StretchButton = stretch;
            // It shares the screen with the screens around it instead of replacing them.
            panel.PanelType = PanelType.Independent;
            panel.Content = row;
            strength.Panel = health.Panel = stretch.Panel = panel;
        });
        return panel!;
    }

    /// <summary>The name of one upgrade's button object, for tests and the autoplayer.</summary>
    public static string ButtonName(UpgradeType type) => "Upgrade" + type;

    private static PowerupButtonBehaviour BuildButton(SceneObject row, UpgradeType type, float x, string name, string nameKey, Color color)
    {
        // The outline is a frame behind the face; both are tinted when the upgrade cannot be bought.
        var outline = UiFactory.CreateImage(row, ButtonName(type), UiFactory.OutlineDark, 64f);
        outline.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), CardSize);
        outline.Object.AddComponent<Shadow>(s => s.Softness = 22f);
        var face = UiFactory.CreateImage(outline.Object, "Background", color, 56f);
        face.RectTransform.Stretch(9f, 9f, 9f, 9f);
        face.RaycastTarget = false;
        var shine = UiFactory.CreateImage(face.Object, "Shine", new Color(1f, 1f, 1f, 0.32f), 50f);
        shine.RectTransform.Set(new Vector2(0f, 0.55f), Vector2.One, new Vector2(0f, -3f), new Vector2(-12f, -6f), new Vector2(0.5f, 0.5f));
        shine.BottomColor = new Color(1f, 1f, 1f, 0f);
        shine.RaycastTarget = false;

        var title = EconomyLook.CreateTitle(face.Object, "Name", name, 58f, Color.White).Localize(nameKey);
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -58f), new Vector2(-24f, 76f), new Vector2(0.5f, 0.5f));
        var level = UiFactory.CreateText(face.Object, "Level", "Lv. 1", 50f, Color.White, 4f);
        level.Bold = true;
        level.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 22f), new Vector2(-24f, 64f), new Vector2(0.5f, 0.5f));

        var priceTag = UiFactory.CreateImage(face.Object, "PriceTag", new Color(0f, 0f, 0f, 0.26f), 40f);
        priceTag.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 58f), new Vector2(-36f, 84f), new Vector2(0.5f, 0.5f));
        priceTag.RaycastTarget = false;
        var coin = EconomyLook.CreateCoin(priceTag.Object, "CoinIcon", 62f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(62f, 62f));
        var video = EconomyLook.CreateVideoBadge(priceTag.Object, "VideoIcon", new Vector2(78f, 52f));
        video.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(78f, 52f));
        video.Object.SetActive(false);
        var price = UiFactory.CreateText(priceTag.Object, "Price", "10", 54f, Color.White, 4f);
        price.Bold = true;
        price.AutoSize = true;
        price.Wrap = false;
        price.RectTransform.Stretch(92f, 2f, 14f, 2f);

        outline.Object.AddComponent<Button>(b =>
        {
            b.TargetGraphic = face;
            b.PressScale = 0.92f;
        });
        var behaviour = outline.Object.AddComponent<PowerupButtonBehaviour>();
        behaviour.UpgradeType = type;
        behaviour.BackgroundImage = face;
        behaviour.OutlineImage = outline;
        behaviour.NameText = title;
        behaviour.LevelText = level;
        behaviour.PriceText = price;
        behaviour.CoinIcon = coin.Object;
        behaviour.VideoIcon = video.Object;
        outline.Object.GetComponent<Button>()!.OnClick.AddListener(behaviour.OnUpgradeClick);
        return behaviour;
    }
}
