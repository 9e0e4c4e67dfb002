/*
 * Creates the object tree for the video overlay and the toast in code, then hands the caller the
 * canvas and the two components that drive it. Build runs both private builders inside one
 * scene.Build callback. Each builder makes a full-size holder that stays active, puts the visible
 * parts under a child that starts inactive, and adds the controlling component to the holder with
 * its references filled in. From then on RewardedVideoOverlay and ToastView switch those children
 * on and off themselves.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Publisher;

/// <summary>
/// Builds the publisher's own canvas, drawn over every screen of the game: the rewarded-video overlay and, above it,
/// the toast. Both stay hidden until needed and let presses through while hidden.
/// </summary>
public static class PublisherUi
{
    public const string CanvasName = "PublisherCanvas";

    /// <summary>Above the game's screens (which sort well below this).</summary>
    public const int SORT_ORDER = 1000;

    private static readonly Color Backdrop = new(0.03f, 0.03f, 0.07f, 0.94f);
    private static readonly Color Accent = new(1f, 0.78f, 0.16f);

    public readonly record struct Parts(Canvas Canvas, RewardedVideoOverlay Video, ToastView Toast);

    /// <summary>
    /// Call it once: nothing here looks for an existing canvas, and a second one would bring
    /// another ToastView that shows the same messages.
    /// </summary>
    public static Parts Build(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Canvas canvas = null!;
        RewardedVideoOverlay video = null!;
        ToastView toast = null!;
        scene.Build(() =>
        {
            canvas = UiFactory.CreateCanvas(scene, CanvasName, SORT_ORDER);
            canvas.Object.MarkPersistent();
            video = BuildVideo(canvas.Object);
            toast = BuildToast(canvas.Object);
        });
        return new Parts(canvas, video, toast);
    }

    private static RewardedVideoOverlay BuildVideo(SceneObject canvas)
    {
        var holder = UiFactory.CreateRect(canvas, "RewardedVideoHolder");
        holder.Stretch();
        var panel = UiFactory.CreateImage(holder.Object, RewardedVideoOverlay.PanelName, Backdrop);
        panel.RectTransform.Stretch();
        // The backdrop takes every press, so nothing under a playing video can be touched.
        panel.RaycastTarget = true;

        var screen = UiFactory.CreateImage(panel.Object, "VideoScreen", new Color(0.4f, 0.6f, 0.9f), 28f, new Vector2(960f, 540f));
        screen.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        screen.BorderWidth = 6f;
        screen.BorderColor = new Color(1f, 1f, 1f, 0.35f);

        // The overlay moves the ball up to 330 sideways and from -70 to 80 vertically, so at 140
        // across it reaches 400 and 150, inside the screen's half size of 480 by 270.
        var ball = UiFactory.CreateImage(screen.Object, "VideoBall", new Color(1f, 0.3f, 0.3f), 70f, new Vector2(140f, 140f));
        ball.BottomColor = new Color(0.8f, 0.12f, 0.2f);
        ball.BorderWidth = 6f;
        ball.BorderColor = UiFactory.OutlineDark;
        ball.RaycastTarget = false;

        var title = UiFactory.CreateText(screen.Object, "VideoTitle", "精彩视频", 84f, Color.White, 6f, new Vector2(900f, 140f)).Localize(LocalizationKeys.VideoTitle);
        title.Bold = true;
        title.RectTransform.AnchoredPosition = new Vector2(0f, 150f);

        var track = UiFactory.CreateImage(screen.Object, "VideoProgress", UiFactory.TrackColor, 10f);
        // Anchored along the bottom edge, so the negative width is an inset: 960 - 80 leaves a bar
        // 880 wide.
        track.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 28f), new Vector2(-80f, 20f));
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.Object, "VideoProgressFill", Accent, 10f);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var badge = UiFactory.CreateImage(panel.Object, "VideoCountdownBadge", new Color(0f, 0f, 0f, 0.6f), 55f, new Vector2(110f, 110f));
        badge.RectTransform.AnchoredPosition = new Vector2(420f, 470f);
        badge.BorderWidth = 5f;
        badge.BorderColor = Accent;
        // Play rewrites this text at once with the length rounded up, for example 13 for a video
        // of 12.5 seconds.
        var countdown = UiFactory.CreateText(badge.Object, "VideoCountdown", "5", 60f, Color.White, 4f);
        countdown.RectTransform.Stretch();
        countdown.Bold = true;

        var hint = UiFactory.CreateText(panel.Object, "VideoHint", "看完视频即可获得奖励", 50f, Color.White, 4f, new Vector2(960f, 90f)).Localize(LocalizationKeys.VideoHint);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, -250f);

        var close = UiFactory.CreateButton(panel.Object, RewardedVideoOverlay.CloseButtonName, "关闭", new Color(0.55f, 0.57f, 0.66f), new Vector2(220f, 100f));
        RectTransform.Of(close.Object).AnchoredPosition = new Vector2(-370f, 470f);
        // Without a child named "Label" this is skipped silently and the button keeps its literal
        // text.
        close.Object.FindChild("Label")?.GetComponent<Text>()?.Localize(LocalizationKeys.Close);

        panel.Object.SetActive(false);
        // The component sits on the holder, not the panel, because Play answers NotReady when its
        // own object is inactive. CloseButton must be set before OnCreated runs, the one place the
        // overlay listens to it.
        return holder.Object.AddComponent<RewardedVideoOverlay>(o =>
        {
            o.Panel = panel.Object;
            o.Screen = screen;
            o.Ball = ball;
            o.ProgressFill = fill;
            o.Countdown = countdown;
            o.Title = title;
            o.CloseButton = close;
        });
    }

    private static ToastView BuildToast(SceneObject canvas)
    {
        var holder = UiFactory.CreateRect(canvas, "ToastHolder");
        holder.Stretch();
        // The group covers the whole holder, so ToastView can fade box and label together through
        // one alpha.
        var group = holder.Object.AddComponent<CanvasGroup>(g =>
        {
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        var box = UiFactory.CreateImage(holder.Object, "Toast", new Color(0.08f, 0.08f, 0.14f, 0.88f), 48f, new Vector2(860f, 130f));
        box.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(860f, 130f));
        box.RaycastTarget = false;
        var label = UiFactory.CreateText(box.Object, "ToastText", "", 52f, Color.White, 3f);
        label.RectTransform.Stretch(30f, 10f, 30f, 10f);
        // Messages vary in length while the box is fixed, leaving 800 by 110 inside the padding.
        label.AutoSize = true;
        box.Object.SetActive(false);
        // Its start-up notice travels as a ShowMessage event, so it is seen only if the ToastView
        // added below has subscribed by then.
        holder.Object.AddComponent<SaveNotice>();
        return holder.Object.AddComponent<ToastView>(t =>
        {
            t.Box = box.Object;
            t.Label = label;
            t.Group = group;
        });
    }
}
