using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Player;

namespace Longarm.Game.Boxers;

/// <summary>
/// The bar above a boxer's head: the health as a number and a coloured fill, with a white trail that follows the fill
/// slowly so a hit reads as a chunk bitten out. Its object floats above the head; the bar itself is drawn on the
/// boxers' screen canvas at that point, and shows and hides with the object. With a fader it shows for a while after
/// each change and then fades away.
/// </summary>
public class HealthBarBehaviour : Component
{
    /// <summary>Per-frame share of the gap the trailing fill closes.</summary>
    public const float TrailBlend = 0.05f;

    private int shownHealth = int.MinValue;

    public Text? HealthText;

    public Image? HealthBarFillImage;

    public Image? WhiteHealthBarFillImage;

    public Color fullHealthColor = Color.FromBytes(92, 214, 92);

    public Color midHealthColor = Color.FromBytes(255, 196, 40);

    public Color lowHealthColor = Color.FromBytes(240, 64, 56);

    public CanvasGroupFader? canvasGroupFader;

    /// <summary>How long the bar stays shown after a change.</summary>
    public float showDuration = 2f;

    public float showTimer;

    /// <summary>What the bar floats above (the head), and how far above it at the boxer's template size.</summary>
    public Transform? Follow;

    public Vector3 FollowOffset = new(0f, 0.45f, 0f);

    /// <summary>The bar on screen; it follows this object's point as the camera sees it.</summary>
    public RectTransform? View;

    public void UpdateHealth(float currentHealth, float maxHealth)
    {
        showTimer = showDuration;
        var whole = (int)currentHealth;
        if (HealthText != null && whole != shownHealth)
        {
            // A bar filled up writes the numbers it will count down through, so hits show them without writing.
            if (whole > shownHealth) NumberText.WriteAhead(whole);
            shownHealth = whole;
            HealthText.Value = NumberText.Whole(whole);
        }
        var fraction = maxHealth > 0f ? currentHealth / maxHealth : 0f;
        if (HealthBarFillImage == null) return;
        HealthBarFillImage.Color = fraction < 0.3f ? lowHealthColor : fraction < 0.8f ? midHealthColor : fullHealthColor;
        HealthBarFillImage.FillAmount = fraction;
    }

    protected override void OnEnabled() => View?.Object.SetActive(true);

    protected override void OnDisabled()
    {
        if (View != null && !View.Object.IsDestroyed) View.Object.SetActive(false);
    }

    protected override void OnDestroyed() => View?.Object.Destroy();

    protected override void OnFrame()
    {
        if (WhiteHealthBarFillImage != null && HealthBarFillImage != null)
        {
            var trail = WhiteHealthBarFillImage.FillAmount;
            WhiteHealthBarFillImage.FillAmount = trail + (HealthBarFillImage.FillAmount - trail) * TrailBlend;
        }
        if (canvasGroupFader != null && showTimer > 0f)
        {
            showTimer -= Scene.Clock.Delta;
            canvasGroupFader.Show(showTimer > 0f);
        }
    }

    protected override void OnLateFrame()
    {
        if (Follow != null && !Follow.Object.IsDestroyed) Transform.Position = Follow.Position + FollowOffset * Follow.LossyScale.Y;
        if (View == null || View.Object.IsDestroyed) return;
        var camera = CameraManager.Instance?.ActiveCamera;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        // Behind the camera the bar has nothing to sit on; it waits off screen.
        if (!(screen.Z > 0f))
        {
            View.Transform.Position = new Vector3(-10000f, -10000f, 0f);
            return;
        }
        View.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        KeepInsideScreen();
    }

    /// <summary>A boxer at the side of the view keeps its whole bar on screen: the bar slides in by what sticks out.</summary>
    private void KeepInsideScreen()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        View!.GetScreenCorners(corners);
        float minX = corners[0].X, maxX = corners[0].X, minY = corners[0].Y, maxY = corners[0].Y;
        for (var i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, corners[i].X);
            maxX = MathF.Max(maxX, corners[i].X);
            minY = MathF.Min(minY, corners[i].Y);
            maxY = MathF.Max(maxY, corners[i].Y);
        }
        var width = Scene.Device.ScreenWidth;
        var height = Scene.Device.ScreenHeight;
        var dx = minX < 0f ? -minX : maxX > width ? width - maxX : 0f;
        var dy = minY < 0f ? -minY : maxY > height ? height - maxY : 0f;
        // A bar wider than the screen (or a boxer far outside it) is left where it is.
        if (MathF.Abs(dx) > width * 0.5f || MathF.Abs(dy) > height * 0.5f || (dx == 0f && dy == 0f)) return;
        var p = View.Transform.Position;
        View.Transform.Position = new Vector3(p.X + dx, p.Y + dy, 0f);
    }
}
