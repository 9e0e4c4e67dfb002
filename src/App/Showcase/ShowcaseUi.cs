/*
 * Builds the whole widget tree in one pass under a new canvas and returns that canvas. Build first
 * adds a ShowcaseUiMotion to the canvas object, and the helper methods then store in it the
 * widgets that should move; after that only its OnFrame animates them. Widgets hang from the
 * nearest screen edge or corner by their anchors, so a change of canvas size moves the groups
 * apart instead of scaling their offsets. Many offsets depend on a neighbour's size, so change
 * them together.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;

namespace Longarm.App.Showcase;

/// <summary>
/// The showcase's screen: a coin counter and level boxes at the top, titles in Chinese and English with and without
/// an outline, bars and a dial that fill, a picture of the player from a second camera, a reward panel that opens
/// and closes, and at the bottom buttons, a slider, a toggle and the joystick.
/// </summary>
internal static class ShowcaseUi
{
    private static readonly Color Gold = new(1f, 0.8f, 0.18f);
    private static readonly Color Green = new(0.3f, 0.85f, 0.38f);
    private static readonly Color Blue = new(0.25f, 0.6f, 1f);
    private static readonly Color Pink = new(1f, 0.42f, 0.62f);
    /// <summary>
    /// Partly transparent, so the scene stays visible behind the coin counter.
    /// </summary>
    private static readonly Color Panel = new(0.13f, 0.14f, 0.3f, 0.55f);

    /// <summary>
    /// A null portrait leaves out only the picture and its frame. The motion component must exist
    /// before the helpers run, since they fill its properties; it skips a property that is still
    /// null, so a widget that isn't handed over just stands still.
    /// </summary>
    public static Canvas Build(Scene scene, RenderTarget? portrait)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Showcase Canvas");
        var root = canvas.Object;
        var motion = root.AddComponent<ShowcaseUiMotion>();
        BuildTopBar(root, motion);
        BuildTitles(root);
        BuildMeters(root, motion, portrait);
        BuildControls(root, motion);
        motion.Panel = ShowcasePanel.Build(root);
        return canvas;
    }

    private static void BuildTopBar(SceneObject root, ShowcaseUiMotion motion)
    {
        var coins = UiFactory.CreateImage(root, "Coin Counter", Panel, 45f, new Vector2(300f, 90f));
        // The pivot is the top right corner too, so the counter grows left and down from a point
        // 40 units inside the canvas corner.
        coins.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(-40f, -40f), new Vector2(300f, 90f), Vector2.One);
        var coin = UiFactory.CreateImage(coins.Object, "Coin", Gold, 34f, new Vector2(68f, 68f));
        coin.BottomColor = new Color(1f, 0.6f, 0.1f);
        coin.BorderWidth = 6f;
        coin.BorderColor = new Color(1f, 0.95f, 0.6f);
        coin.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(68f, 68f));
        var amount = UiFactory.CreateText(coins.Object, "Amount", ShowcaseTexts.Coins, 54f, Color.White, 4f);
        amount.Bold = true;
        // The left inset of 96 clears the coin, which is centred at 48 and 68 wide and so ends at
        // 82.
        amount.RectTransform.Stretch(96f, 0f, 20f, 0f);

        var row = UiFactory.CreateRect(root, "Level Boxes", new Vector2(520f, 84f));
        // The -43 lines the row up with the coin counter: -43 - 84 / 2 and -40 - 90 / 2 both give
        // a centre at -85.
        row.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -43f), new Vector2(520f, 84f), new Vector2(0f, 1f));
        // Boxes 0 and 1 count as done, box 2 is the current one and the rest are faded. The Level
        // text names level 3, so move the current index and that text together.
        for (var i = 0; i < 5; i++)
        {
            var done = i < 2;
            var current = i == 2;
            var color = done ? Green : current ? Gold : new Color(1f, 1f, 1f, 0.5f);
            var box = UiFactory.CreateImage(row.Object, "Level " + (i + 1), color, 18f, new Vector2(76f, 76f));
            // Centres lie 96 apart: 38, 134, 230, 326, 422. The current box spans 188 to 272, and
            // even when the pulse scales it by 1.06 it stays clear of its neighbours, which end at
            // 169 and start at 291.
            box.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(38f + i * 96f, 0f), new Vector2(current ? 84f : 70f, current ? 84f : 70f));
            box.BorderWidth = current ? 6f : 0f;
            box.BorderColor = Color.White;
            if (current) motion.Pulse = box.RectTransform;
        }
        var level = UiFactory.CreateText(root, "Level Label", ShowcaseTexts.Level, 46f, Color.White, 4f);
        level.Bold = true;
        level.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -140f), new Vector2(360f, 60f), new Vector2(0f, 1f));
        level.Alignment = TextAlignment.MiddleLeft;
    }

    /// <summary>
    /// The titles hang from the top edge and the greetings stand on the bottom edge, so a taller
    /// canvas widens the space between them, where the fighters show.
    /// </summary>
    private static void BuildTitles(SceneObject root)
    {
        var chinese = UiFactory.CreateText(root, "Title Chinese", ShowcaseTexts.TitleChinese, 120f, Color.White, 10f);
        chinese.Bold = true;
        chinese.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(900f, 150f));
        var english = UiFactory.CreateText(root, "Title English", ShowcaseTexts.TitleEnglish, 64f, new Color(1f, 0.92f, 0.4f), 0f);
        english.Bold = true;
        english.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(900f, 80f));
        var greetChinese = UiFactory.CreateText(root, "Greeting Chinese", ShowcaseTexts.GreetingChinese, 50f, new Color(0.16f, 0.2f, 0.42f), 0f);
        greetChinese.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 760f), new Vector2(900f, 64f));
        var greetEnglish = UiFactory.CreateText(root, "Greeting English", ShowcaseTexts.GreetingEnglish, 50f, Color.White, 5f);
        greetEnglish.Bold = true;
        greetEnglish.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 700f), new Vector2(900f, 64f));
    }

    private static void BuildMeters(SceneObject root, ShowcaseUiMotion motion, RenderTarget? portrait)
    {
        var track = UiFactory.CreateImage(root, "Health Track", UiFactory.TrackColor, 22f, new Vector2(360f, 44f));
        track.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -215f), new Vector2(360f, 44f), new Vector2(0f, 1f));
        var health = UiFactory.CreateImage(track.Object, "Health", Green, 22f);
        // The inset leaves a rim of the track visible. The motion drives the fill as 0.55 plus or
        // minus 0.3, so the bar swings between 0.25 and 0.85.
        health.RectTransform.Stretch(6f, 6f, 6f, 6f);
        health.Type = ImageType.Filled;
        health.FillMethod = ImageFillMethod.Horizontal;
        health.BottomColor = new Color(0.15f, 0.65f, 0.3f);
        motion.Health = health;

        var dialBack = UiFactory.CreateImage(root, "Timer Back", UiFactory.TrackColor, 60f, new Vector2(120f, 120f));
        dialBack.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(-100f, -210f), new Vector2(120f, 120f));
        var dial = UiFactory.CreateImage(dialBack.Object, "Timer", Pink, 52f);
        // Insets of 8 make the dial 120 - 16 = 104 wide, and a corner radius of 52 is half of
        // that, so it is a full disc. Change size, inset and radius together.
        dial.RectTransform.Stretch(8f, 8f, 8f, 8f);
        dial.Type = ImageType.Filled;
        dial.FillMethod = ImageFillMethod.Radial360;
        dial.FillOrigin = 2;
        // The motion drains the dial from 1 towards 0.15 over five seconds, then it jumps back to
        // full; after 2.5 s it stands at 0.575.
        motion.Timer = dial;

        var powerBack = UiFactory.CreateImage(root, "Power Back", UiFactory.TrackColor, 20f, new Vector2(40f, 220f));
        powerBack.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, -110f), new Vector2(40f, 220f));
        var power = UiFactory.CreateImage(powerBack.Object, "Power", Gold, 16f);
        power.RectTransform.Stretch(5f, 5f, 5f, 5f);
        power.Type = ImageType.Filled;
        power.FillMethod = ImageFillMethod.Vertical;
        motion.Power = power;

        // The portrait has to stay the last block, because this return skips whatever follows it.
        if (portrait == null) return;
        var frame = UiFactory.CreateImage(root, "Portrait Frame", Color.White, 30f, new Vector2(200f, 260f));
        frame.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 150f), new Vector2(200f, 260f));
        frame.Object.AddComponent<Shadow>();
        var picture = frame.Object.AddChild("Portrait");
        RectTransform.Of(picture).Stretch(10f, 10f, 10f, 10f);
        picture.AddComponent<RawImage>(r => r.Texture = portrait);
    }

    private static void BuildControls(SceneObject root, ShowcaseUiMotion motion)
    {
        var start = UiFactory.CreateButton(root, "Start Button", ShowcaseTexts.Start, Green, new Vector2(420f, 150f));
        // Start reaches from -440 to -20 and Shop from 50 to 410 around the centre line, which
        // leaves a gap of 70.
        RectTransform.Of(start.Object).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-230f, 560f), new Vector2(420f, 150f));
        var shop = UiFactory.CreateButton(root, "Shop Button", ShowcaseTexts.Shop, Blue, new Vector2(360f, 150f));
        RectTransform.Of(shop.Object).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(230f, 560f), new Vector2(360f, 150f));

        var music = UiFactory.CreateText(root, "Music Label", ShowcaseTexts.Music, 44f, Color.White, 4f);
        music.Bold = true;
        music.Alignment = TextAlignment.MiddleLeft;
        // Both labels, the slider and the toggle have their pivot at half height and sit at 440,
        // so their middles line up although their heights differ.
        music.RectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(60f, 440f), new Vector2(200f, 60f), new Vector2(0f, 0.5f));
        var slider = UiFactory.CreateSlider(root, "Music Slider", new Vector2(420f, 40f), Blue);
        RectTransform.Of(slider.Object).Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(250f, 440f), new Vector2(420f, 40f), new Vector2(0f, 0.5f));
        slider.Value = 0.65f;

        var sound = UiFactory.CreateText(root, "Sound Label", ShowcaseTexts.Sound, 44f, Color.White, 4f);
        sound.Bold = true;
        sound.Alignment = TextAlignment.MiddleRight;
        // Measured from the right edge: the toggle covers 60 to 144, so a label ending at 170
        // leaves a gap of 26.
        sound.RectTransform.Set(Vector2.UnitX, Vector2.UnitX, new Vector2(-170f, 440f), new Vector2(160f, 60f), new Vector2(1f, 0.5f));
        var toggle = UiFactory.CreateToggle(root, "Sound Toggle", new Vector2(84f, 84f), Green, isOn: true);
        RectTransform.Of(toggle.Object).Set(Vector2.UnitX, Vector2.UnitX, new Vector2(-60f, 440f), new Vector2(84f, 84f), new Vector2(1f, 0.5f));

        var stickArea = UiFactory.CreateRect(root, "Joystick Area");
        // The anchors span the whole bottom edge, so a width of 0 means the canvas's full width.
        // The strip ends at 380, below the toggle's lower edge at 398.
        stickArea.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, 380f), new Vector2(0.5f, 0f));
        var stick = UiFactory.CreateJoystick(stickArea.Object, "Joystick", JoystickMode.Fixed, 140f);
        stick.HideWhenIdle = false;
        // The joystick must have a background at this point, or this line throws.
        stick.Background!.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(280f, 280f));
        // The motion writes the knob's position in each OnFrame, with x within 60 either side and
        // y from 15 to 65.
        motion.StickHandle = stick.Handle;
    }
}
