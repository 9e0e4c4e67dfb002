/*
 * Build makes the parts in dependency order: each component is kept in a local and handed to the
 * later ones that need it, so moving a statement can leave a reference unavailable. Two links are
 * closed afterwards, from health to movement and from the hub to its scaler. The player role
 * changes the layers and gloves a body reacts to and adds the camera rig; the rest of the sequence
 * here is common to both sides. CreateTemplate wraps Build and passes the resulting BoxerParts to
 * the add-ons, which extend the boxer without this code knowing them.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Character;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Game.Player;

namespace Longarm.Game.Boxers;

/// <summary>
/// Turns a boxer's content description into the fighter assembly: a boxer root, the hub with movement and the death
/// camera, the character (mover, controller, stickman rig, body renderer, animator, physics puppet), the ragdoll view,
/// health with its bar, optional scaling and head prop, and, for the player, the follow camera rig.
/// </summary>
public static class BoxerFactory
{
    /// <summary>Height of the player's follow camera above the feet, how far behind, and where ahead it looks.</summary>
    public static readonly Vector3 FollowCameraOffset = new(0f, 6.4f, -5.8f);

    public static readonly Vector3 FollowCameraLookAt = new(0f, 0.2f, 3.6f);

    public const float FollowCameraFieldOfView = 52f;

    /// <summary>A template that builds the boxer, then lets each add-on complete it inside the same build.</summary>
    public static Template CreateTemplate(BoxerDefinition definition, AnimatorController? controller, IReadOnlyList<Action<BoxerParts>>? addOns = null) =>
        new(definition.Name, root =>
        {
            // Add-ons run in list order after the boxer is complete, so each can use the finished
            // parts and whatever earlier add-ons attached.
            var parts = Build(root, definition, controller);
            if (addOns == null) return;
            foreach (var addOn in addOns) addOn(parts);
        });

    /// <summary>Builds a boxer under <paramref name="root"/> (call inside a scene build or a template).</summary>
    public static BoxerParts Build(SceneObject root, BoxerDefinition definition, AnimatorController? controller)
    {
        // Registration comes first because the layer values are used from here on.
        GameLayers.Register();
        var scene = root.Scene;
        var isPlayer = definition.Role == BoxerRole.Player;
        var bodyLayer = isPlayer ? GameLayers.Player : GameLayers.Enemy;
        // This is a bit mask, while bodyLayer is a plain layer index: if the opponent's gloves
        // were on layer 9, the mask would be 512. Swapping the two would compile but select the
        // wrong layers.
        var opponentGloves = 1 << (isPlayer ? GameLayers.EnemyGloves : GameLayers.Gloves);

        var boxer = root.AddChild("Boxer");
        var body = boxer.AddChild("Body");
        body.Layer = GameLayers.Character;

        var p = definition.Proportions;
        var mover = body.AddComponent<CharacterMover>(m =>
        {
            m.Height = p.Height * 0.96f;
            // Half the shoulder width plus one limb thickness, but at least 0.22. Shoulders of 0.4
            // with limbs of 0.08 give 0.28; shoulders of 0.2 with limbs of 0.05 give 0.15, which
            // is raised to 0.22.
            m.Radius = MathF.Max(0.22f, p.ShoulderWidth * 0.5f + p.LimbThickness);
            m.GroundLayers = GameLayers.StandableMask;
        });
        body.AddComponent<ScriptableMovementInputBehaviour>();
        var controllerComponent = body.AddComponent<MovementController>(c =>
        {
            c.movementSpeed = definition.MovementSpeed;
            c.gravity = definition.Gravity;
            c.jumpSpeed = definition.JumpSpeed;
            c.groundLayerMask = GameLayers.GroundMask;
        });
        var rig = body.AddComponent<StickmanRig>(r =>
        {
            r.Proportions = p;
            r.BodyColor = definition.BodyColor;
            r.HeadColor = definition.HeadColor;
        });
        var bodyMaterial = new Material(definition.Name + " body", definition.BodyColor) { Smoothness = 0.35f };
        // A head of the body's colour reuses the body material; only a different colour makes a
        // second one. Either way the head's material goes into slot 1 below.
        var headMaterial = definition.HeadColor == definition.BodyColor
            ? bodyMaterial
            : new Material(definition.Name + " head", definition.HeadColor) { Smoothness = 0.35f };
        var bodyRenderer = body.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMaterial = bodyMaterial;
            r.SetSlotMaterial(1, headMaterial);
            r.CastShadowDisc = true;
        });
        var animator = body.AddComponent<Animator>(a => a.Controller = controller);
        var events = body.AddComponent<RagdollAnimationEventsBehaviour>();
        body.AddComponent<MovementAnimationBehaviour>();
        var puppet = body.AddComponent<Engine.Puppet.Puppet>(pp =>
        {
            pp.Rig = rig;
            pp.Layer = bodyLayer;
            // Shifts bind tighter than the bitwise or, so this joins three layer masks. The
            // boxer's own side's gloves are not added to it.
            pp.CollisionMask = opponentGloves | 1 << GameLayers.Environment | 1 << GameLayers.KinematicEnvironment;
            pp.UnbalanceImpulse = definition.UnbalanceImpulse;
            pp.KnockdownImpulse = definition.KnockdownImpulse;
            pp.PoiseTime = definition.PoiseTime;
        });

        var ragdoll = boxer.AddChild("Ragdoll").AddComponent<RagdollBehaviour>(r =>
        {
            r.BodyAnimator = animator;
            r.MovementController = controllerComponent;
            // One puppet fills both roles, the physics body and its balance.
            r.Puppet = puppet;
            r.PuppetBalance = puppet;
        });

        var healthObject = boxer.AddChild("Health");
        // The bar is built first so the health component can take it in its initialiser.
        var bar = HealthBarBuilder.Build(healthObject, definition);
        var health = healthObject.AddComponent<BoxerHealthBehaviour>(h =>
        {
            h.healthBar = bar;
            h.ragdollBehaviour = ragdoll;
            h.maxHealth = definition.MaxHealth;
            // Both maximums start from the same number, so a definition with 500 health begins at
            // 500 with and without the modifier.
            h.maxHealthWithoutModifier = definition.MaxHealth;
            h.damageImpulceThreshold = definition.DamageImpulseThreshold;
            // Uses the same mask as the puppet's opponent gloves, so changing the sides above
            // changes both what strikes the body and what the health component counts.
            h.DamageLayerMask = opponentGloves;
        });

        SceneObject? headProp = null;
        // A definition without a head prop leaves headProp null, and the returned parts carry that
        // null.
        if (definition.HeadProp != null)
        {
            headProp = HeadPropBuilder.Build(boxer, definition.HeadProp, p);
            headProp.AddComponent<HeadPropHolder>(h => h.Ragdoll = ragdoll);
        }

        var movement = boxer.AddComponent<MovementBehaviour>(m =>
        {
            m.ragdoll = ragdoll;
            m.knockbackMultiplier = definition.KnockbackMultiplier;
            m.groundLayerMask = GameLayers.GroundMask;
        });
        // Health was created before movement existed, so this link is set here and not in the
        // health initialiser.
        health.movementBehaviour = movement;
        var deathCamera = boxer.AddComponent<DeathCameraBehaviour>(d => d.LayersThatBlockView = 1 << GameLayers.Environment);

        BoxerScalerBehaviour? scaler = null;
        // The hub's OnCreated reads the health and death camera fields, so both are assigned in
        // the initialiser. The scaler is read only when the level part starts, which lets it be
        // attached later.
        var hub = boxer.AddComponent<BoxerBehaviour>(b =>
        {
            b.MovementBehaviour = movement;
            b.BoxerHealthBehaviour = health;
            b.RagdollBehaviour = ragdoll;
            b.DeathCameraBehaviour = deathCamera;
        });
        if (definition.Scale is { } scale)
        {
            // Hub and scaler refer to each other: the scaler needs the finished hub, and the hub
            // gets the scaler just after. Without a scale definition both this local and the hub's
            // field stay null.
            scaler = boxer.AddComponent<BoxerScalerBehaviour>(s =>
            {
                s.BoxerBehaviour = hub;
                s.Scale = scale.Scale;
                s.HealthScale = scale.HealthScale;
                s.AditionalGlovesScaleMultiplier = scale.GlovesScale;
            });
            hub.BoxerScalerBehaviour = scaler;
        }

        // An enemy's parts carry a null camera rig, so an add-on used for both roles must check
        // for it.
        var cameraRig = isPlayer ? BuildCameraRig(boxer, ragdoll, health) : null;

        return new BoxerParts
        {
            Definition = definition,
            Root = root,
            Boxer = boxer,
            Hub = hub,
            Body = body,
            Mover = mover,
            Controller = controllerComponent,
            Rig = rig,
            BodyRenderer = bodyRenderer,
            Animator = animator,
            Puppet = puppet,
            Ragdoll = ragdoll,
            AnimationEvents = events,
            Health = health,
            HealthBar = bar,
            Movement = movement,
            DeathCamera = deathCamera,
            Scaler = scaler,
            CameraRig = cameraRig,
            HeadProp = headProp,
            BodyMaterial = bodyMaterial,
        };
    }

    /// <summary>The rig rides on the character; its virtual camera sits behind and above, looking past the boxer.</summary>
    private static ThirdPersonCameraBehaviour BuildCameraRig(SceneObject boxer, RagdollBehaviour ragdoll, BoxerHealthBehaviour health)
    {
        var rigObject = boxer.AddChild("Camera Rig");
        var follow = rigObject.AddChild("Follow Camera");
        // The look target is relative to the boxer, like the offset, so subtracting gives the view
        // direction: (0, 0.2, 3.6) minus (0, 6.4, -5.8) is (0, -6.2, 9.4), about 33 degrees
        // downwards. Changing either vector tilts the camera.
        follow.Transform.SetLocalPositionAndRotation(FollowCameraOffset, MathX.LookRotation(FollowCameraLookAt - FollowCameraOffset));
        follow.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = 10;
            v.FieldOfView = FollowCameraFieldOfView;
        });
        rigObject.AddComponent<ViewClearance>(v => v.Player = ragdoll);
        return rigObject.AddComponent<ThirdPersonCameraBehaviour>(c =>
        {
            c.RagdollBehaviour = ragdoll;
            c.BoxerHealthBehaviour = health;
            c.FollowCamera = follow;
        });
    }
}
