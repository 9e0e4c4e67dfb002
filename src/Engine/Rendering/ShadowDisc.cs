using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>A soft dark disc lying on the ground under a character.</summary>
public readonly record struct ShadowDisc(Vector3 Center, Vector3 Normal, float Radius, float Opacity)
{
    /// <summary>
    /// The disc for a body whose lowest point is <paramref name="bottom"/>: on the ground below it when the
    /// world can find ground, else at that point. It fades and widens as the body rises above the ground.
    /// </summary>
    public static bool Find(RenderWorld world, Vector3 above, float bottom, float radius, out ShadowDisc disc)
    {
        var ground = new Vector3(above.X, bottom, above.Z);
        var normal = Vector3.UnitY;
        var probe = world.GroundProbe;
        if (probe != null && probe.IsAvailable)
        {
            if (!probe.TryFindGround(new Vector3(above.X, bottom + 0.05f, above.Z), world.Settings.ShadowProbeDistance, out ground, out normal))
            {
                disc = default;
                return false;
            }
        }
        var height = MathF.Max(0f, bottom - ground.Y);
        var opacity = world.Settings.ShadowOpacity * MathX.Clamp01(1f - height / world.Settings.ShadowFadeHeight);
        disc = new ShadowDisc(ground, normal, radius * (1f + height * 0.25f), opacity);
        return opacity > 0.01f;
    }
}
