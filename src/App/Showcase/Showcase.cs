/*
 * Assembles the demo scene in a single pass: Build creates the arena first, then two fighters
 * facing each other, then the punch, the falling dummy, the effects, the portrait camera and the
 * UI. Data flows through locals rather than fields: the look supplies materials, the arena returns
 * the shared meshes, and both stickman rigs go on to the punch. The looping motion belongs to the
 * attached components, which get their references in the setup callbacks. Order matters: the punch
 * looks up an impulse source that the arena made, and the UI takes the finished portrait target.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Engine.Splines;
using Longarm.Game.Skins;

namespace Longarm.App.Showcase;

/// <summary>
/// A scene that shows every visual element at once, for checking the look by eye (<c>--showcase</c>): a lit ring with
/// fog, a stickman idling, one punching with a stretchy arm, a ragdoll falling, particles, a trail, a row of the special
/// gloves and the UI widgets.
/// At two seconds in, the punch has just landed.
/// </summary>
public static class Showcase
{
    /// <summary>The player's layer: the portrait camera draws only it.</summary>
    private const int PlayerLayer = 10;

    /// <summary>The layer of the enemies' bodies and muscles.</summary>
    private const int EnemyLayer = 11;

    public static void Build(Scene scene)
    {
        // The first skin in the theme library supplies the look, so the library must hold at least
        // one; with none, this fails before anything is built.
        var look = new ShowcaseLook(ThemeLibrary.Load(scene.Content).Skins[0]);
        var meshes = ShowcaseArena.Build(scene, look);
        var controller = ShowcaseFighters.LoadController(scene);

        var playerAt = new Vector3(-0.6f, 0f, 0.5f);
        var enemyAt = new Vector3(0.9f, 0f, 3.7f);
        // Only the yaw is kept, in degrees. The step from player to enemy is 1.5 in X and 3.2 in
        // Z, giving atan(1.5 / 3.2), about 25; the enemy adds 180, about 205, and so looks back
        // along the same line.
        var facing = MathX.ToEuler(MathX.LookRotation(enemyAt - playerAt)).Y;
        var player = ShowcaseFighters.Stickman(scene, "Player", playerAt, facing, look.PlayerMaterial, controller, PlayerLayer);
        player.Object.AddComponent<ShowcaseGloves>(g =>
        {
            g.Material = look.GloveMaterial;
            g.Cuff = look.RopeMaterial;
            g.Meshes = meshes;
            // Turned off for the player alone among the three stickmen; the player also gets the
            // separate Flying Glove that BuildPunch makes.
            g.Right = false;
        });
        var enemy = ShowcaseFighters.Stickman(scene, "Enemy", enemyAt, facing + 180f, look.EnemyMaterial, controller, EnemyLayer);
        enemy.Object.AddComponent<ShowcaseGloves>(g =>
        {
            g.Material = look.EnemyGloveMaterial;
            g.Cuff = look.RopeMaterial;
            g.Meshes = meshes;
        });

        BuildPunch(scene, look, meshes, player, enemy);
        BuildRagdoll(scene, look, meshes, controller, playerAt);
        ShowcaseSpecialGloves.Build(scene);
        // Works out to (2.9, 1.2, 7.1), just inside the far corner on the +X side, and moves with
        // the ring's constants.
        ShowcaseEffects.Confetti(scene, new Vector3(ShowcaseArena.RingHalfWidth - 0.3f, 1.2f, ShowcaseArena.RingFar - 0.3f));
        ShowcaseEffects.Motes(scene, new Vector3(0f, 0.2f, 3f));
        var portrait = BuildPortraitCamera(scene, playerAt, facing);
        ShowcaseUi.Build(scene, portrait);
    }

    private static void BuildPunch(Scene scene, ShowcaseLook look, ShowcaseMeshes meshes, StickmanRig player, StickmanRig enemy)
    {
        var glove = ShowcaseFighters.Glove(scene, meshes, "Flying Glove", look.GloveMaterial, look.RopeMaterial, null);
        var trail = glove.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.28f;
            t.WidthMultiplier = 0.42f;
            t.MinVertexDistance = 0.05f;
            // Tapers the ribbon from 0.42 wide to 0.42 * 0.1 = 0.042 along its length, while the
            // gradient's alpha goes from 0.8 to 0.
            t.WidthCurve = new FloatCurve((0f, 1f), (1f, 0.1f));
            t.ColorGradient = new Gradient([new(Color.White, 0f), new(new Color(1f, 0.75f, 0.4f), 1f)], [new(0.8f, 0f), new(0f, 1f)]);
            t.Emitting = false;
        });
        // The portrait camera draws one layer, so the glove, its parts and the arm must all carry
        // it or they would be missing from the portrait. The loop reaches direct children only.
        glove.Layer = PlayerLayer;
        foreach (var child in glove.Children) child.Layer = PlayerLayer;
        var arm = scene.CreateObject("Stretchy Arm");
        arm.Layer = PlayerLayer;
        var spline = arm.AddComponent<SplineComponent>();
        var tube = arm.AddComponent<TubeMeshGenerator>(g =>
        {
            g.Spline = spline;
            g.Radius = player.Proportions.LimbThickness * 1.15f;
            g.Sides = 12;
            g.Segments = 28;
        });
        // Three points on local Z give a straight arm one unit long to start with. The tube and
        // ShowcasePunch hold this same spline.
        spline.SetLocalPoints([Vector3.Zero, new Vector3(0f, 0f, 0.5f), Vector3.UnitZ]);
        var armRenderer = arm.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = tube.Mesh;
            r.SharedMaterial = look.PlayerMaterial;
        });
        var enemyBody = enemy.GetComponent<SkinnedMeshRenderer>();
        // Relies on ShowcaseArena.Build having put a source on the main camera. The search takes
        // the first in the scene, so a second one could be picked instead.
        var impulse = scene.FindFirst<ImpulseSource>();
        var sparks = ShowcaseEffects.HitSparks(scene, look.SparkColor);
        var stars = ShowcaseEffects.HitStars(scene);
        player.Object.AddComponent<ShowcasePunch>(p =>
        {
            p.Rig = player;
            p.TargetRig = enemy;
            p.Glove = glove;
            p.ArmSpline = spline;
            p.ArmRenderer = armRenderer;
            p.Trail = trail;
            p.HitSparks = sparks;
            p.HitStars = stars;
            p.TargetBody = enemyBody;
            p.Impulse = impulse;
            p.StartClock = 1.5f;
        });
    }

    /// <summary>A sparring dummy that is knocked down on a loop: mid-fall as a limp ragdoll at two seconds.</summary>
    private static void BuildRagdoll(Scene scene, ShowcaseLook look, ShowcaseMeshes meshes, AnimatorController? controller, Vector3 playerAt)
    {
        var at = new Vector3(-1.7f, 0f, 4.4f);
        // Same yaw method as for the fighters: a step of 1.1 in X and -3.9 in Z gives about 164
        // degrees, towards the player.
        var yaw = MathX.ToEuler(MathX.LookRotation(playerAt - at)).Y;
        var dummy = ShowcaseFighters.Stickman(scene, "Sparring Dummy", at, yaw, look.RagdollMaterial, controller, EnemyLayer);
        dummy.Object.AddComponent<ShowcaseGloves>(g =>
        {
            g.Material = look.EnemyGloveMaterial;
            g.Cuff = look.RopeMaterial;
            g.Meshes = meshes;
        });
        dummy.Object.AddComponent<Puppet>(p =>
        {
            p.Layer = EnemyLayer;
            p.LieTime = 1.2f;
        });
        dummy.Object.AddComponent<ShowcaseKnockdown>(k => k.StartClock = 3.45f);
    }

    /// <summary>A second camera looking at the player's face, drawn into a texture the UI shows in a frame.</summary>
    private static RenderTarget BuildPortraitCamera(Scene scene, Vector3 playerAt, float facing)
    {
        var target = new RenderTarget("player portrait", 120, 156);
        var forward = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, facing, 0f));
        var right = Vector3.Cross(Vector3.UnitY, forward);
        // With the player's yaw near 25 degrees, the eye lands at about (0, 1.6, 2.9): 2.4 ahead
        // of the player and half a unit to one side, for a slightly angled view. It depends on the
        // yaw, so the framing holds if the fighters are moved.
        var eye = playerAt + forward * 2.4f - right * 0.5f + new Vector3(0f, 1.6f, 0f);
        var o = scene.CreateObject("Portrait Camera", eye);
        o.Transform.LookAt(playerAt + right * 0.25f + new Vector3(0f, 1.15f, 0f));
        o.AddComponent<Camera>(c =>
        {
            c.TargetTexture = target;
            c.CullingMask = 1 << PlayerLayer;
            c.FieldOfView = 40f;
            c.Background = CameraBackground.Gradient;
            c.BackgroundTopColor = new Color(1f, 0.86f, 0.5f);
            c.BackgroundBottomColor = new Color(1f, 0.6f, 0.55f);
        });
        return target;
    }
}
