using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Player;
using Longarm.Game.PopUps;

namespace Longarm.Game.Gloves;

/// <summary>
/// Stages a real punch for screenshots: the player throws the plain glove at an enemy on a floating platform, seen
/// from above and to the side. "flight" holds the moment a full-swing punch is half way out, the arm bowed along its
/// curve from the shoulder to the glove; "hit" holds the moment just after a straight punch lands, its burst on the
/// enemy. Time almost stops at that moment, so a screenshot taken any time later shows it.
/// </summary>
public static class GlovePreview
{
    public static readonly string[] Poses = ["flight", "hit"];

    public const string EnemyName = "Brawler";

    private static readonly Color FloorColor = Color.FromBytes(255, 196, 120);
    private static readonly Color SideColor = Color.FromBytes(226, 128, 84);

    /// <exception cref="ArgumentException">The pose is not one of <see cref="Poses"/>.</exception>
    /// <exception cref="BoxerFileException">A boxer content file is wrong.</exception>
    /// <exception cref="GloveFileException">A glove content file is wrong.</exception>
    public static void Build(Engine.Scene scene, string pose)
    {
        if (Array.IndexOf(Poses, pose) < 0) throw new ArgumentException($"unknown glove preview pose '{pose}'; expected one of: {string.Join(", ", Poses)}", nameof(pose));
        var boxers = BoxerLibrary.Load(scene.Content);
        boxers.AddOn(GlovePairBuilder.AddOn(GloveLibrary.Load(scene.Content)));
        var render = RenderWorld.Get(scene);
        render.GroundProbe = new PhysicsGroundProbe(scene, GameLayers.StandableMask);
        var flight = pose == "flight";
        var enemyAt = new Vector3(0f, 0f, flight ? 9f : 7f);
        scene.Build(() =>
        {
            scene.CreateObject(nameof(CameraManager)).AddComponent<CameraManager>();
            scene.CreateObject(nameof(PopUpManager)).AddComponent<PopUpManager>();
            AddPlatform(scene, enemyAt.Z);
            var sun = scene.CreateObject("Sun");
            sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>(l => l.Intensity = 1.1f);
            AddCamera(scene, enemyAt, flight);
        });
        var player = boxers.Build(scene, "Player", Vector3.Zero, Quaternion.Identity);
        var enemy = boxers.Build(scene, EnemyName, enemyAt, MathX.LookRotation(-Vector3.UnitZ));
        player.Root.AddComponent<GlovePreviewDirector>(d =>
        {
            d.Flight = flight;
            d.Player = player;
            d.Enemy = enemy;
        });
    }

    private static void AddPlatform(Engine.Scene scene, float length)
    {
        var floor = scene.CreateObject("Platform", new Vector3(0f, -0.6f, length * 0.5f));
        floor.Layer = GameLayers.Floor;
        floor.Transform.LocalScale = new Vector3(7f, 1.2f, length + 6f);
        floor.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.RoundedBox;
            r.SharedMaterial = new Material("preview floor", FloorColor);
        });
        var under = scene.CreateObject("Platform Underside", new Vector3(0f, -1.5f, length * 0.5f));
        under.Transform.LocalScale = new Vector3(6.4f, 1f, length + 5.4f);
        under.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.RoundedBox;
            r.SharedMaterial = new Material("preview side", SideColor);
        });
    }

    /// <summary>
    /// For the flight: up and to the right of the player, looking down the line of the punch, so a bend reads at a
    /// glance. For the hit: close to the enemy, from the player's side.
    /// </summary>
    private static void AddCamera(Engine.Scene scene, Vector3 enemyAt, bool flight)
    {
        var main = scene.CreateObject("Main Camera", new Vector3(4f, 5f, -3f));
        main.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Background = CameraBackground.Gradient;
            c.BackgroundTopColor = Color.FromBytes(96, 170, 255);
            c.BackgroundBottomColor = Color.FromBytes(214, 236, 255);
        });
        main.AddComponent<CameraBrain>();
        var look = flight ? new Vector3(0f, 0.9f, enemyAt.Z * 0.45f) : enemyAt + new Vector3(0f, 1.2f, -0.6f);
        var at = flight ? new Vector3(3.2f, 7.5f, -6.5f) : enemyAt + new Vector3(2.4f, 2.6f, -4.2f);
        var view = scene.CreateObject("Preview View", at);
        view.Transform.Rotation = MathX.LookRotation(look - at);
        view.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = 50;
            v.FieldOfView = 50f;
        });
    }
}
