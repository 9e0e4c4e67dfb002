using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>Builds the coin counter: a dark pill in the top-right corner with a coin and the balance.</summary>
public static class CoinsPanelBuilder
{
    public const string ObjectName = "CoinsPanel";
    public const string CoinIconName = "CoinIcon";

    /// <summary>Makes the counter under <paramref name="parent"/> (a canvas or a screen), stretched over it.</summary>
    public static CoinsPanel Build(SceneObject parent)
    {
        CoinsPanel? panel = null;
        parent.Scene.Build(() =>
        {
            var root = UiFactory.CreateRect(parent, ObjectName);
            root.Stretch();
            var pill = UiFactory.CreateImage(root.Object, "Counter", EconomyLook.DarkGlass, 54f);
            pill.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(-200f, -110f), new Vector2(330f, 108f), new Vector2(0.5f, 0.5f));
            pill.BorderWidth = 4f;
            pill.BorderColor = new Color(1f, 1f, 1f, 0.3f);
            pill.RaycastTarget = false;
            var coin = EconomyLook.CreateCoin(pill.Object, CoinIconName, 96f);
            coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(96f, 96f));
            var amount = UiFactory.CreateText(pill.Object, "Coins", "0", 62f, Color.White, 5f);
            amount.RectTransform.Stretch(104f, 4f, 26f, 4f);
            amount.Bold = true;
            amount.AutoSize = true;
            amount.Alignment = TextAlignment.MiddleRight;
            amount.Wrap = false;
            panel = root.Object.AddComponent<CoinsPanel>();
            panel.CoinsText = amount;
            // It shares the screen with the screens around it instead of replacing them.
            panel.PanelType = PanelType.Independent;
            panel.Content = pill.RectTransform;
        });
        return panel!;
    }

    /// <summary>The coin icon that flying coins head for.</summary>
    public static SceneObject? CoinIcon(CoinsPanel panel) => panel.Content?.Object.FindChild(CoinIconName);
}
