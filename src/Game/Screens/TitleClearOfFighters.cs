using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Player;

namespace Longarm.Game.Screens;

/// <summary>
/// Keeps the start screen's title off the enemies: of its places (heights under the top of the screen) it takes the
/// one that covers the least of any enemy as the camera sees it, and where every place covers one (a giant boss), it
/// turns see-through so the fighter shows through it.
/// </summary>
public class TitleClearOfFighters : Component
{
    /// <summary>Checked every this many frames; the fighters stand still on the start screen.</summary>
    public const int CHECK_EVERY = 10;

    public float[] Places = [-880f, -500f];

    /// <summary>The title's opacity while it has to cross an enemy.</summary>
    public float SeeThroughAlpha = 0.35f;

    private RectTransform? rect;
    private CanvasGroup? group;
    private int frames;

    /// <summary>The index of the place in use.</summary>
    public int Place { get; private set; }

    /// <summary>Whether the title crosses an enemy in its best place.</summary>
    public bool SeeThrough { get; private set; }

    protected override void OnCreated()
    {
        rect = GetComponent<RectTransform>();
        group = GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
    }

    protected override void OnEnabled() => frames = 0;

    protected override void OnLateFrame()
    {
        if (frames-- > 0 || rect == null || Places.Length == 0) return;
        frames = CHECK_EVERY;
        var camera = CameraManager.Instance?.ActiveCamera;
        var part = LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart();
        if (camera == null || part == null) return;
        var best = 0;
        var bestCover = float.MaxValue;
        var x = rect.AnchoredPosition.X;
        for (var i = 0; i < Places.Length; i++)
        {
            rect.AnchoredPosition = new Vector2(x, Places[i]);
            var cover = Cover(rect.ScreenRect, camera, part);
            if (cover < bestCover - 1f)
            {
                bestCover = cover;
                best = i;
            }
        }
        Place = best;
        rect.AnchoredPosition = new Vector2(x, Places[best]);
        SeeThrough = bestCover > 0f;
        if (group != null) group.Alpha = SeeThrough ? SeeThroughAlpha : 1f;
    }

    /// <summary>Square pixels of the enemies the title would hide.</summary>
    private static float Cover(Rect title, Camera camera, LevelPartBehaviour part)
    {
        var total = 0f;
        var enemies = part.enemyBoxers;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsDead || !enemy.Object.ActiveInHierarchy) continue;
            var ragdoll = enemy.BoxerBehaviour?.RagdollBehaviour;
            var feet = ragdoll?.TransformToMove;
            var head = ragdoll?.Head;
            if (feet == null || head == null) continue;
            var top = camera.WorldToScreenPoint(head.Position + new Vector3(0f, 0.35f * head.LossyScale.Y, 0f));
            var bottom = camera.WorldToScreenPoint(feet.Position);
            if (top.Z <= 0f || bottom.Z <= 0f) continue;
            var height = MathF.Abs(top.Y - bottom.Y);
            var width = height * 0.6f;
            var box = new Rect((top.X + bottom.X) * 0.5f - width * 0.5f, MathF.Min(top.Y, bottom.Y), width, height);
            total += Overlap(title, box);
        }
        return total;
    }

    private static float Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
