/*
 * Each late frame this measures the player's rectangle and depth on screen, tests the current
 * level part's enemies against them, and moves each enemy's opacity one step toward faded or
 * solid. An enemy counts as in the way when a body segment, glove or moving arm covers that
 * rectangle from nearer the camera, or when one glove fills enough of the screen. Renderers are
 * gathered once per enemy and cached until it leaves the list or is no longer alive. The same
 * rectangle, depth and step then drive the scenery pass.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Player;

/// <summary>
/// Keeps the fight in view: an enemy whose body, gloves or arms come between the camera and the player (a giant boss's
/// glove swinging past the lens) fades to a see-through look until it is out of the way again.
/// </summary>
public partial class ViewClearance : Component
{
    /// <summary>How opaque a boxer in the way is drawn.</summary>
    public const float FADED_ALPHA = 0.28f;

    /// <summary>Opacity change per second of real time, both ways.</summary>
    public const float FADE_SPEED = 6f;

    /// <summary>A glove whose picture would fill more than this share of the screen fades, wherever it is.</summary>
    public const float LARGEST_GLOVE_SHARE = 0.15f;

    /// <summary>The player's picture on screen is taken this much larger, so a piece that grazes it counts too.</summary>
    public const float PLAYER_MARGIN = 0.15f;

    /// <summary>A glove's radius at scale 1, in metres.</summary>
    public const float GLOVE_RADIUS = 0.35f;

    public RagdollBehaviour? Player;

    /// <summary>
    /// Filled by Collect when an enemy is first met and pruned by ForgetGone; each set carries its
    /// alpha from one frame to the next.
    /// </summary>
    private readonly Dictionary<ILevelEnemy, FadeSet> sets = [];
    private readonly List<ILevelEnemy> gone = [];
    /// <summary>
    /// Scratch list shared by Collect and CollectScenery. Both clear it before and after use, so
    /// neither may run inside the other.
    /// </summary>
    private readonly List<Renderer> found = [];
    private readonly HashSet<Renderer> seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Enemies drawn see-through in the last frame.</summary>
    public int FadedCount { get; private set; }

    protected override void OnLateFrame()
    {
        var camera = CameraManager.Instance?.ActiveCamera;
        var part = LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart();
        if (camera == null || part == null || Player == null || !TryPlayerBox(camera, out var box, out var depth))
        {
            FadedCount = 0;
            return;
        }
        // Unscaled time keeps the fade's pace when game time slows. At 60 frames a second the step
        // is 6 / 60 = 0.1, so going from 1 to 0.28 takes eight frames.
        var step = FADE_SPEED * Scene.Clock.UnscaledDelta;
        var faded = 0;
        var enemies = part.enemyBoxers;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var boxer = enemy.BoxerBehaviour;
            if (boxer == null || !IsAlive(boxer)) continue;
            if (!sets.TryGetValue(enemy, out var set))
            {
                set = Collect(boxer);
                sets[enemy] = set;
            }
            // An inactive enemy heads back to full opacity. FillsView is asked only when nothing
            // covers the player, since it ignores both the player's place and depth.
            var inTheWay = enemy.Object.ActiveInHierarchy && (InTheWay(camera, boxer, set.Body, box, depth) || FillsView(camera, boxer));
            var target = inTheWay ? FADED_ALPHA : 1f;
            // Min and Max stop the step at the target: from 0.3 with a step of 0.1 the alpha lands
            // on 0.28, not 0.2.
            var alpha = set.Alpha < target ? MathF.Min(target, set.Alpha + step) : MathF.Max(target, set.Alpha - step);
            if (alpha != set.Alpha) set.Apply(alpha);
            if (alpha < 1f) faded++;
        }
        FadedCount = faded;
        ForgetGone(enemies);
        ClearScenery(camera, part, box, depth, step);
    }

    /// <summary>
    /// Builds the rectangle from two projected points, just above the head and at the feet. It
    /// fails when either is missing or not in front of the camera, as the projection would then be
    /// meaningless.
    /// </summary>
    private bool TryPlayerBox(Camera camera, out Engine.UI.Rect box, out float depth)
    {
        box = default;
        depth = 0f;
        var feet = Player!.TransformToMove;
        var head = Player.Head;
        if (feet == null || head == null) return false;
        var top = camera.WorldToScreenPoint(head.Position + new Vector3(0f, 0.3f, 0f));
        var bottom = camera.WorldToScreenPoint(feet.Position);
        if (top.Z <= 0f || bottom.Z <= 0f) return false;
        // A player 400 pixels tall gives a box 460 high and 368 wide, centred between the two
        // points.
        var height = MathF.Abs(top.Y - bottom.Y) * (1f + PLAYER_MARGIN);
        var width = height * 0.8f;
        box = new Engine.UI.Rect((top.X + bottom.X) * 0.5f - width * 0.5f, (top.Y + bottom.Y) * 0.5f - height * 0.5f, width, height);
        // The nearer of the two depths, so a piece must be in front of both ends of the player to
        // count.
        depth = MathF.Min(top.Z, bottom.Z);
        return true;
    }

    /// <summary>
    /// Tests both ends of each skeleton segment, then the gloves. A missing or invisible body skips
    /// only the segments.
    /// </summary>
    private static bool InTheWay(Camera camera, BoxerBehaviour boxer, SkinnedMeshRenderer? body, Engine.UI.Rect box, float depth)
    {
        var skeleton = body != null && body.IsVisible ? body.Skeleton : null;
        for (var i = 0; skeleton != null && i < skeleton.SegmentCount; i++)
        {
            var seg = skeleton.GetWorldSegment(i);
            if (Covers(camera, seg.Start, seg.Radius, box, depth) || Covers(camera, seg.End, seg.Radius, box, depth)) return true;
        }
        return GloveInTheWay(camera, boxer.GlovesController as GlovesController, box, depth);
    }

    /// <summary>A giant's glove swung at the lens hides the fight even from beside the player.</summary>
    private bool FillsView(Camera camera, BoxerBehaviour boxer)
    {
        if (boxer.GlovesController is not GlovesController gloves) return false;
        var screen = (float)Scene.Device.ScreenWidth * Scene.Device.ScreenHeight;
        if (!(screen > 0f)) return false;
        return GloveShare(camera, gloves.LeftGloveLauncher, screen) > LARGEST_GLOVE_SHARE || GloveShare(camera, gloves.RightGloveLauncher, screen) > LARGEST_GLOVE_SHARE;
    }

    /// <summary>
    /// Share of the screen taken by the glove's disc, pi * r * r / screen. At 1920 by 1080, a
    /// radius of about 315 pixels reaches the 0.15 limit.
    /// </summary>
    private static float GloveShare(Camera camera, GloveLauncherBehaviour? launcher, float screen)
    {
        if (launcher == null || !IsAlive(launcher) || !launcher.Object.ActiveInHierarchy) return 0f;
        var glove = launcher.Transform.Position;
        var p = camera.WorldToScreenPoint(glove);
        if (p.Z <= 0.05f) return 0f;
        // Projecting a second point one radius along the camera's up axis turns metres into pixels
        // at the glove's depth.
        var r = camera.WorldToScreenPoint(glove + camera.Transform.Up * (GLOVE_RADIUS * launcher.Transform.LossyScale.Y));
        var pixels = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(r.X, r.Y));
        return MathF.PI * pixels * pixels / screen;
    }

    private static bool GloveInTheWay(Camera camera, GlovesController? gloves, Engine.UI.Rect box, float depth)
    {
        if (gloves == null) return false;
        return LauncherInTheWay(camera, gloves.LeftGloveLauncher, box, depth) || LauncherInTheWay(camera, gloves.RightGloveLauncher, box, depth);
    }

    private static bool LauncherInTheWay(Camera camera, GloveLauncherBehaviour? launcher, Engine.UI.Rect box, float depth)
    {
        if (launcher == null || !IsAlive(launcher) || !launcher.Object.ActiveInHierarchy) return false;
        var glove = launcher.Transform.Position;
        var radius = GLOVE_RADIUS * launcher.Transform.LossyScale.Y;
        if (Covers(camera, glove, radius, box, depth)) return true;
        var shoulder = launcher.SplineStartTarget;
        // The arm is tested only while the glove is moving, at a quarter, half and three quarters
        // of its length, with half the glove's radius.
        if (!launcher.IsMoving || shoulder == null || shoulder.Object.IsDestroyed) return false;
        // The arm out to the glove, sampled along the line between its ends.
        for (var k = 1; k < 4; k++)
        {
            if (Covers(camera, Vector3.Lerp(shoulder.Position, glove, k * 0.25f), radius * 0.5f, box, depth)) return true;
        }
        return false;
    }

    /// <summary>
    /// True when the sphere's screen square overlaps the box and its centre is more than 0.2 nearer
    /// than the player. With the player at depth 5, a point at 4.7 can count and one at 4.9 can't.
    /// </summary>
    private static bool Covers(Camera camera, Vector3 point, float radius, Engine.UI.Rect box, float depth)
    {
        var p = camera.WorldToScreenPoint(point);
        if (p.Z <= 0.05f || p.Z >= depth - 0.2f) return false;
        var r = camera.WorldToScreenPoint(point + camera.Transform.Up * radius);
        // At least 2 pixels, so a tiny or distant piece still has some size to overlap with.
        var pixels = MathF.Max(2f, Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(r.X, r.Y)));
        return p.X + pixels > box.XMin && p.X - pixels < box.XMax && p.Y + pixels > box.YMin && p.Y - pixels < box.YMax;
    }

    private FadeSet Collect(BoxerBehaviour boxer)
    {
        var set = new FadeSet();
        found.Clear();
        boxer.Object.GetComponentsInChildren(found, includeInactive: true);
        if (boxer.GlovesController is GlovesController gloves)
        {
            AddLauncher(gloves.LeftGloveLauncher);
            AddLauncher(gloves.RightGloveLauncher);
        }
        // A renderer can be gathered both under the boxer and through its launchers; only its
        // first occurrence enters the set.
        seen.Clear();
        for (var i = 0; i < found.Count; i++)
        {
            if (!seen.Add(found[i])) continue;
            set.Add(found[i]);
            // The first skinned renderer found becomes the body whose skeleton InTheWay walks.
            if (set.Body == null && found[i] is SkinnedMeshRenderer body) set.Body = body;
        }
        found.Clear();
        seen.Clear();
        set.Prepare();
        return set;
    }

    /// <summary>
    /// Adds the arm renderers by reference as well, so they are included even if they aren't
    /// children of the launcher.
    /// </summary>
    private void AddLauncher(GloveLauncherBehaviour? launcher)
    {
        if (launcher == null) return;
        launcher.Object.GetComponentsInChildren(found, includeInactive: true);
        if (launcher.armGenerator?.ArmRenderer is { } tube) found.Add(tube);
        if (launcher.armGeneratorNew?.meshRenderer is { } stretched) found.Add(stretched);
    }

    private void ForgetGone(List<ILevelEnemy> enemies)
    {
        if (sets.Count == 0) return;
        gone.Clear();
        // Keys are collected first and removed afterwards, so the dictionary isn't changed while
        // it is being walked.
        foreach (var enemy in sets.Keys)
        {
            if (!enemies.Contains(enemy) || enemy.BoxerBehaviour == null || !IsAlive(enemy.BoxerBehaviour)) gone.Add(enemy);
        }
        for (var i = 0; i < gone.Count; i++) sets.Remove(gone[i]);
    }
}
