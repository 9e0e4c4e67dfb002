/*
 * Follows a boxer from being built to being destroyed, mostly as driven by the level part it
 * belongs to. BoxerArena builds the boxer, Hub.Initialize ties it to a FakeLevelPart, and the test
 * then raises Start, Complete or Destroyed on that part and looks at the result. Physics and
 * animation move only when the arena is stepped, so steps are run between an event and the checks
 * that depend on it. FakeGloves logs the calls it receives, which lets the order of set-up be
 * checked. The last test covers the layers and damage masks that follow from the role.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Behaviour;

public class BoxerLifetimeTests
{
    [Fact]
    public void A_boxer_detaches_from_its_part_yet_dies_with_it_and_keeps_its_gloves_off_until_the_part_starts()
    {
        using var arena = new BoxerArena();
        var partObject = arena.Scene.CreateObject("Level Part");
        FakeGloves gloves = null!;
        BoxerParts boxer = null!;
        arena.Scene.Build(() =>
        {
            // The enemy starts as a child of the part's object, so the null parent seen later
            // shows that it detached itself.
            var root = arena.Scene.CreateObject("Enemy", partObject);
            boxer = BoxerFactory.Build(root, BoxerArena.Definition(BoxerRole.Enemy), null);
            gloves = GloveRig.Add(boxer);
        });
        var part = new FakeLevelPart();
        boxer.Hub.Initialize(part);
        // The whole list is compared, so both the order and the absence of extra calls matter: the
        // gloves learn their boxer, are prepared, and only then are switched off.
        Assert.Equal(["SetBoxer", "Prepare", "TurnOn:False"], gloves.Calls);

        arena.Steps(2);
        Assert.Null(boxer.Root.Parent);
        Assert.False(gloves.On);

        part.Start();
        Assert.True(gloves.On);

        // The boxer is no longer under the part's object, so its end has to come through this
        // notice and not from the hierarchy.
        part.Destroyed();
        arena.Steps(1);
        Assert.True(boxer.Root.IsDestroyed);
        Assert.Contains("Destroy", gloves.Calls);
    }

    [Fact]
    public void A_completed_part_stops_its_boxers_where_they_stand()
    {
        using var arena = new BoxerArena();
        var boxer = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        var part = new FakeLevelPart();
        boxer.Hub.Initialize(part);
        boxer.Movement.StartMoving();
        boxer.Movement.SetDirection(new Vector2(0f, 1f));
        // Lets the boxer get under way, so that standing still afterwards is the work of Complete.
        arena.Seconds(0.3f);

        part.Complete();
        // Taken after the part completes, so the half second below measures only what movement is
        // left. A drift of up to 0.05 is accepted.
        var at = boxer.Body.Transform.Position;
        arena.Seconds(0.5f);

        Assert.False(boxer.Controller.IsMoving());
        Assert.False(boxer.Controller.Enabled);
        Assert.True(Vector3.Distance(at, boxer.Body.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_scaled_boxer_grows_body_gloves_arms_and_health_when_its_part_starts_and_only_once()
    {
        using var arena = new BoxerArena();
        // The body grows by 2 and the gloves by a further 1.5, which gives them a world size of 2
        // × 1.5 = 3.
        var definition = BoxerArena.Definition(BoxerRole.Enemy) with { Scale = new BoxerScaleDefinition(2f, 2f, 1.5f) };
        FakeGloves gloves = null!;
        SceneObject extra = null!;
        var boxer = arena.Boxer(definition, Vector3.Zero, p =>
        {
            gloves = GloveRig.Add(p);
            extra = p.Boxer.AddChild("Shield");
            // Half size under a body grown by 2 comes to a world size of 1, which is checked
            // below.
            extra.Transform.LocalScale = new Vector3(0.5f);
            p.Scaler!.ThingsToScale.Add(extra);
        });
        var part = new FakeLevelPart();
        boxer.Hub.Initialize(part);
        // Set after Initialize but before Start, so health must be scaled from its value when the
        // part starts: 300 × 2 = 600, and not twice the template's 500.
        boxer.Health.SetMaxHealth(300f);
        arena.Steps(3);
        // Read before the growth, to show that the body grows from the feet and does not sink or
        // jump.
        var feet = boxer.Body.Transform.Position;

        part.Start();
        arena.Steps(3);

        Assert.Equal(new Vector3(2f), boxer.Boxer.Transform.LocalScale);
        // Sizes in the world: the gloves and the extra thing hang under the grown boxer, so they are not grown twice.
        AssertScale(3f, gloves.Left!.Transform.LossyScale);
        AssertScale(3f, gloves.Right!.Transform.LossyScale);
        Assert.Equal(3f, gloves.Left.SplineScale);
        AssertScale(1f, extra.Transform.LossyScale);
        Assert.Equal(600f, boxer.Health.CurrentHealth);
        Assert.Equal(600f, boxer.Health.maxHealth);
        Assert.InRange(boxer.Mover.ScaledHeight, 3.4f, 3.5f);
        Assert.True(Vector3.Distance(feet, boxer.Body.Transform.Position) < 0.1f, "the feet stay where they were");
        Assert.InRange(boxer.Ragdoll.Head!.Position.Y, 2.5f, 2.9f);

        // Something outside the boxer grows by the scale itself.
        var loose = arena.Scene.CreateObject("Loose thing");
        var looseScaler = arena.Scene.CreateObject("Other").AddComponent<BoxerScalerBehaviour>(s =>
        {
            s.BoxerBehaviour = boxer.Hub;
            s.Scale = 2f;
            s.ThingsToScale.Add(loose);
        });
        // Called directly with no part involved. The loose object has no grown parent, so nothing
        // is divided out and it ends at 2.
        looseScaler.ApplyScale();
        AssertScale(2f, loose.Transform.LossyScale);
    }

    [Fact]
    public void A_boxer_without_a_scaler_keeps_its_template_size_and_health()
    {
        using var arena = new BoxerArena();
        var boxer = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        var part = new FakeLevelPart();
        boxer.Hub.Initialize(part);
        part.Start();
        arena.Steps(2);
        Assert.Null(boxer.Scaler);
        Assert.Equal(Vector3.One, boxer.Boxer.Transform.LocalScale);
        // This is the template's own health, left alone because there is no scaler.
        Assert.Equal(500f, boxer.Health.CurrentHealth);
    }

    [Fact]
    public void The_punch_animation_events_reach_the_listeners_and_are_safe_with_none()
    {
        using var arena = new BoxerArena();
        var boxer = arena.Boxer(BoxerRole.Player, Vector3.Zero);
        arena.Steps(1);
        // Raised before anyone listens, so it must not throw. It also must not count towards the
        // total checked at the end.
        boxer.AnimationEvents.OnLeftPunchAnimationEvent();
        var lefts = 0;
        boxer.AnimationEvents.OnLeftPunch += () => lefts++;
        // This time the event has to come from the punch clip itself as the animator plays it, and
        // just once within 0.6 seconds.
        boxer.Animator.SetTrigger("LeftHook");
        arena.Seconds(0.6f);
        Assert.Equal(1, lefts);
    }

    [Fact]
    public void Boxers_take_their_body_layers_and_damage_masks_from_their_role()
    {
        using var arena = new BoxerArena();
        var player = arena.Boxer(BoxerRole.Player, Vector3.Zero);
        var enemy = arena.Boxer(BoxerRole.Enemy, new Vector3(3f, 0f, 0f));
        arena.Steps(1);
        Assert.All(player.Puppet.Muscles, m => Assert.Equal(GameLayers.Player, m.Object.Layer));
        Assert.All(enemy.Puppet.Muscles, m => Assert.Equal(GameLayers.Enemy, m.Object.Layer));
        // A mask has one bit per layer, so layer 12 becomes 4096. Each role lists only the other
        // side's gloves as harmful.
        Assert.Equal(1 << GameLayers.EnemyGloves, player.Health.DamageLayerMask);
        Assert.Equal(1 << GameLayers.Gloves, enemy.Health.DamageLayerMask);
        Assert.NotNull(player.CameraRig);
        Assert.Null(enemy.CameraRig);
        var world = Engine.Physics.PhysicsWorld.Get(arena.Scene);
        Assert.True(world.GetLayerCollision(GameLayers.Gloves, GameLayers.Enemy));
        Assert.True(world.GetLayerCollision(GameLayers.EnemyGloves, GameLayers.Player));
        // Gloves do collide with their own side's body, but the player's damage mask leaves that
        // layer out, so touching and hurting are decided separately.
        Assert.True(world.GetLayerCollision(GameLayers.Gloves, GameLayers.Player));
        Assert.True(world.GetLayerCollision(GameLayers.Gloves, GameLayers.Floor));
        Assert.False(world.GetLayerCollision(GameLayers.Gloves, GameLayers.Character));
        // The Dead layer still rests on the floor but lets the player pass through.
        Assert.False(world.GetLayerCollision(GameLayers.Dead, GameLayers.Player));
        Assert.True(world.GetLayerCollision(GameLayers.Dead, GameLayers.Floor));
    }

    /// <summary>
    /// Compares each axis to three decimals, because a world scale is worked out through the
    /// parents and can pick up rounding.
    /// </summary>
    private static void AssertScale(float expected, Vector3 actual)
    {
        Assert.Equal(expected, actual.X, 3);
        Assert.Equal(expected, actual.Y, 3);
        Assert.Equal(expected, actual.Z, 3);
    }
}
