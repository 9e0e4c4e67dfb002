using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Game.Player;
using Longarm.Game.PopUps;

namespace Longarm.Game.Boxers;

/// <summary>
/// Stages boxers for screenshots on a floating platform, seen by the player's follow camera: "standing" (the player
/// squares up to a hatted enemy), "knockback" (a punch lands at 0.45 s: the enemy is pushed back, its bar drops and the
/// damage number floats up for a second) and "dead" (a knockout punch at 0.3 s: the enemy goes limp and its hat
/// falls off; it lies still after about two seconds).
/// </summary>
public static class BoxerPreview
{
    public static readonly string[] Poses = ["standing", "knockback", "dead"];

    public const string EnemyName = "Beanpole";

    private static readonly Color FloorColor = Color.FromBytes(255, 176, 96);
    private static readonly Color FloorLine = Color.FromBytes(236, 142, 70);
    private static readonly Color SideColor = Color.FromBytes(214, 104, 70);

    /// <exception cref="ArgumentException">The pose is not one of <see cref="Poses"/>.</exception>
    /// <exception cref="BoxerFileException">A boxer content file is wrong.</exception>
    public static void Build(Engine.Scene scene, string pose)
    {
        if (Array.IndexOf(Poses, pose) < 0) throw new ArgumentException($"unknown boxer preview pose '{pose}'; expected one of: {string.Join(", ", Poses)}", nameof(pose));
        var library = BoxerLibrary.Load(scene.Content);
        var render = RenderWorld.Get(scene);
        render.GroundProbe = new PhysicsGroundProbe(scene, GameLayers.StandableMask);

        BoxerParts player = null!;
        BoxerParts enemy = null!;
        scene.Build(() =>
        {
            scene.CreateObject(nameof(CameraManager)).AddComponent<CameraManager>();
            scene.CreateObject(nameof(PopUpManager)).AddComponent<PopUpManager>();
            AddPlatform(scene);
            CameraStage.Add(scene);
        });
        var enemyAt = new Vector3(0.25f, 0f, 3.3f);
        player = library.Build(scene, "Player", Vector3.Zero, MathX.LookRotation(enemyAt));
        enemy = library.Build(scene, EnemyName, enemyAt, MathX.LookRotation(-enemyAt));
        DressHands(player);
        DressHands(enemy);
        player.Health.MakeVisible(false);
        enemy.Health.MakeVisible(true);

        var enemyHead = enemy.Ragdoll.Head;
        player.Movement.Target = enemyHead;
        enemy.Movement.Target = player.Ragdoll.Head;
        if (player.CameraRig != null)
        {
            player.CameraRig.Target = enemyHead;
            player.CameraRig.Transform.Rotation = MathX.LookRotation(new Vector3(enemyAt.X, 0f, enemyAt.Z));
        }
        player.Root.AddComponent<BoxerPreviewDirector>(d =>
        {
            d.Pose = pose;
            d.Attacker = player;
            d.Victim = enemy;
        });
    }

    private static void AddPlatform(Engine.Scene scene)
    {
        var floor = scene.CreateObject("Platform", new Vector3(0f, -0.6f, 1.6f));
        floor.Layer = GameLayers.Floor;
        floor.Transform.LocalScale = new Vector3(7f, 1.2f, 10f);
        floor.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        var top = new Material("platform top", FloorColor);
        top.SetTexture(ShaderProperty.Grid, TextureFactory.Grid("platform grid", 128, Color.White, FloorLine, 0.03f));
        top.SetFloat("_GridScale", 0.5f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.RoundedBox;
            r.SharedMaterial = top;
        });
        var under = scene.CreateObject("Platform Underside", new Vector3(0f, -1.6f, 1.6f));
        under.Transform.LocalScale = new Vector3(6.4f, 1f, 9.4f);
        under.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.RoundedBox;
            r.SharedMaterial = new Material("platform side", SideColor);
        });
    }

    /// <summary>Big glossy gloves on both hands (the glove pair proper comes with the gloves).</summary>
    private static void DressHands(BoxerParts boxer)
    {
        var material = new Material(boxer.Definition.Name + " gloves", boxer.Definition.GloveColor) { Smoothness = 0.85f };
        foreach (var hand in new[] { BoneId.HandL, BoneId.HandR })
        {
            if (!boxer.Rig.TryGetBone(hand, out var bone)) continue;
            var glove = bone.Object.AddChild("Preview Glove");
            glove.Transform.LocalPosition = new Vector3(0f, boxer.Definition.Proportions.HandRadius * 0.8f, 0f);
            glove.Transform.LocalScale = new Vector3(0.27f, 0.25f, 0.3f);
            glove.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Sphere;
                r.SharedMaterial = material;
            });
        }
    }
}
