using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;
using Xunit.Abstractions;

namespace Longarm.Game.Tests.Gloves.Behaviour;

/// <summary>Hooks thrown by a whole boxer (its hook clips launch the glove) with the plain glove, as the game throws it.</summary>
public class HookTests(ITestOutputHelper output)
{
    /// <summary>A head, for aiming: about the size of a boxer's head collider.</summary>
    private const float HeadRadius = 0.25f;

    private static readonly Lazy<GloveLibrary> Library = new(() => GloveLibrary.Load(ContentLocator.Default()));

    [Theory]
    [InlineData(1.5f, -0.6f, true, BoxerRole.Player)]
    [InlineData(2f, -1f, true, BoxerRole.Enemy)]
    [InlineData(2.5f, -0.3f, true, BoxerRole.Player)]
    [InlineData(3f, -0.6f, true, BoxerRole.Enemy)]
    [InlineData(4f, -1f, true, BoxerRole.Player)]
    [InlineData(5f, -0.6f, true, BoxerRole.Enemy)]
    [InlineData(1.5f, 0.6f, false, BoxerRole.Enemy)]
    [InlineData(2f, 1f, false, BoxerRole.Player)]
    [InlineData(2.5f, 0.3f, false, BoxerRole.Enemy)]
    [InlineData(3f, 0.6f, false, BoxerRole.Player)]
    [InlineData(4f, 1f, false, BoxerRole.Enemy)]
    [InlineData(5f, 0.6f, false, BoxerRole.Player)]
    // Against the hand's own side: the glove swings across the body and still lands.
    [InlineData(3f, 0.6f, true, BoxerRole.Player)]
    [InlineData(3f, -0.6f, false, BoxerRole.Enemy)]
    public void A_hook_at_close_range_bows_to_its_side_and_passes_through_the_head(float distance, float swing, bool left, BoxerRole role)
    {
        using var w = new GloveWorld();
        w.Upgrades();
        var boxer = w.Boxer(role, Vector3.Zero, Library.Value.Plain);
        var gloves = GloveWorld.Gloves(boxer, role == BoxerRole.Player ? GameLayers.Gloves : GameLayers.EnemyGloves);
        w.Steps(3);
        // A head as high as the boxer's own, straight ahead; nothing there to strike, so the whole path shows.
        var target = w.Target(new Vector3(0f, boxer.Ragdoll.Head!.Position.Y, distance), "Head").Transform;
        var head = target.Position;
        var launcher = left ? gloves.LeftGloveLauncher! : gloves.RightGloveLauncher!;
        Assert.True(left ? gloves.ShootLeftGlove(target, swing) : gloves.ShootRightGlove(target, swing));
        Assert.True(w.StepUntil(() => launcher.IsMoving, 1f), "the hook never let the glove go");

        var shoulder = launcher.SplineStartTarget!.Position;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, head - shoulder)) * MathF.Sign(swing);
        var previous = launcher.Transform.Position;
        var closest = float.MaxValue;
        var bow = 0f;
        while (launcher.IsMoving && launcher.Flight!.GetVelocity() > 0f && Vector3.Dot(previous - head, Vector3.UnitZ) < 1f)
        {
            w.Steps(1);
            var at = launcher.Transform.Position;
            closest = MathF.Min(closest, DistanceToSegment(head, previous, at));
            previous = at;
            // How far the arm's middle stands off the line from the shoulder to the head, towards the swing.
            var middle = launcher.armGenerator!.SplineMiddle!.Transform.Position;
            bow = MathF.Max(bow, Vector3.Dot(middle - shoulder, across));
        }
        output.WriteLine($"closest {closest:F3}, bow {bow:F3}");
        Assert.True(closest <= HeadRadius, $"the glove passed {closest:F2} units from the head");
        // A full swing stands the arm's middle at least 0.3 units off the line even this close.
        Assert.True(bow >= 0.3f * MathF.Abs(swing), $"the arm bowed only {bow:F2} units towards the swing");
        Assert.True(w.StepUntil(() => !launcher.IsMoving, 1.5f), "the glove never came home");
    }

    [Theory]
    [InlineData(true, -0.8f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.8f)]
    [InlineData(false, 0f)]
    public void The_glove_leaves_the_hand_in_front_of_its_own_shoulder_at_shoulder_height(bool left, float swing)
    {
        using var w = new GloveWorld();
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero, Library.Value.Plain);
        var gloves = GloveWorld.Gloves(boxer, GameLayers.Gloves);
        w.Steps(3);
        var launcher = left ? gloves.LeftGloveLauncher! : gloves.RightGloveLauncher!;
        var target = w.Target(new Vector3(0f, boxer.Ragdoll.Head!.Position.Y, 3f)).Transform;
        var launchedAt = Vector3.Zero;
        var shoulder = Vector3.Zero;
        launcher.OnGloveShot += () =>
        {
            launchedAt = launcher.Transform.Position;
            shoulder = launcher.SplineStartTarget!.Position;
        };
        Assert.True(left ? gloves.ShootLeftGlove(target, swing) : gloves.ShootRightGlove(target, swing));
        Assert.True(w.StepUntil(() => launcher.IsMoving, 1f));
        // The boxer faces +z with its left towards −x; a fist across the body would start beside the wrong shoulder.
        var side = left ? -1f : 1f;
        Assert.True(launchedAt.X * side > 0.1f, $"the {(left ? "left" : "right")} glove left from {launchedAt}, across the body");
        Assert.InRange(launchedAt.Y - shoulder.Y, -0.15f, 0.15f);
        Assert.True(launchedAt.Z - shoulder.Z > 0.4f, $"the glove left from {launchedAt}, hardly in front of the shoulder at {shoulder}");
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length2 = ab.LengthSquared();
        var f = length2 > 1e-9f ? Math.Clamp(Vector3.Dot(point - a, ab) / length2, 0f, 1f) : 0f;
        return Vector3.Distance(point, a + ab * f);
    }
}
