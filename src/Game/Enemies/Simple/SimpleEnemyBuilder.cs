using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Character;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Game.Boxers;
using Longarm.Game.Player;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// The one-hit stickman of crowds: as tall as a boxer but slighter, a plain body on a character mover (no physics
/// puppet, so a crowd of sixty stays cheap), animated with the boxers' own clips, and greyed out when it falls.
/// </summary>
public static class SimpleEnemyBuilder
{
    public const string TemplateName = "Simple Enemy";

    public static readonly Color BodyColor = Color.FromBytes(255, 106, 76);
    public static readonly Color HeadColor = Color.FromBytes(255, 196, 120);
    public static readonly Color FallenColor = Color.FromBytes(150, 150, 160);

    /// <summary>A crowd member's proportions: a boxer's height (gloves fly at head height and must meet it), slighter limbs.</summary>
    public static readonly StickmanProportions Proportions = new()
    {
        Height = 1.72f,
        HeadRadius = 0.22f,
        ArmLength = 0.58f,
        LegLength = 0.76f,
        ShoulderWidth = 0.38f,
        LimbThickness = 0.058f,
        TorsoThickness = 0.12f,
    };

    /// <summary>Walking speed before the walk input: a crowd closes in at about a metre and a half a second.</summary>
    public const float WalkSpeed = 4.5f;

    public static Template CreateTemplate(AnimatorController? controller)
    {
        var body = new Material(TemplateName + " body", BodyColor) { Smoothness = 0.35f };
        var head = new Material(TemplateName + " head", HeadColor) { Smoothness = 0.35f };
        var fallen = new Material(TemplateName + " fallen", FallenColor) { Smoothness = 0.1f };
        return new Template(TemplateName, root => Build(root, controller, body, head, fallen));
    }

    public static SimpleEnemyBehaviour Build(SceneObject root, AnimatorController? controller, Material body, Material head, Material fallen)
    {
        GameLayers.Register();
        root.Layer = GameLayers.SimpleEnemy;
        var p = Proportions;
        root.AddComponent<CharacterMover>(m =>
        {
            m.Height = p.Height * 0.96f;
            m.Radius = 0.24f;
            m.GroundLayers = GameLayers.StandableMask;
        });
        root.AddComponent<ScriptableMovementInputBehaviour>();
        var movement = root.AddComponent<MovementController>(c =>
        {
            c.movementSpeed = WalkSpeed;
            c.groundLayerMask = GameLayers.GroundMask;
        });
        root.AddComponent<StickmanRig>(r =>
        {
            r.Proportions = p;
            r.BodyColor = BodyColor;
            r.HeadColor = HeadColor;
        });
        root.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMaterial = body;
            r.SetSlotMaterial(1, head);
            r.CastShadowDisc = true;
        });
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        root.AddComponent<MovementAnimationBehaviour>();
        var target = root.AddChild("Hit Target");
        target.Layer = GameLayers.SimpleEnemy;
        target.Transform.LocalPosition = new Vector3(0f, p.ShoulderHeight, 0f);
        return root.AddComponent<SimpleEnemyBehaviour>(s =>
        {
            s.MovementController = movement;
            s.HitTarget = target.Transform;
            s.HitMaterial = fallen;
            s.Animator = animator;
        });
    }
}
