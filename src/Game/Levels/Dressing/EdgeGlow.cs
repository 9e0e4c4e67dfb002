using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Flow;

namespace Longarm.Game.Levels.Dressing;

/// <summary>
/// The lip of the edge the player nears lights up: within <see cref="WarnDistance"/> of an edge it glows, brighter the
/// closer the player stands, so a boxer about to be knocked off sees where the floor ends.
/// </summary>
public class EdgeGlow : Component
{
    public const float WarnDistance = 1.6f;

    public BoxDefinition? Floor;

    /// <summary>The lips along +z, −z, +x and −x.</summary>
    public MeshRenderer[] Lips = [];

    /// <summary>Whose nearness lights the lips; the current level's player when not set.</summary>
    public Transform? Watched;

    private readonly float[] glow = new float[4];

    /// <summary>How strongly each lip glows now, 0..1.</summary>
    public ReadOnlySpan<float> Glow => glow;

    protected override void OnLateFrame()
    {
        if (Floor == null || Lips.Length < 4) return;
        var player = Watched != null && !Watched.Object.IsDestroyed ? Watched.Position : PlayerFeet();
        Span<float> wanted = stackalloc float[4];
        wanted.Clear();
        if (player is Vector3 feet)
        {
            var local = Vector3.Transform(feet - Floor.Center, Quaternion.Inverse(Floor.Orientation));
            var hx = Floor.Size.X * 0.5f;
            var hz = Floor.Size.Z * 0.5f;
            var top = Floor.Size.Y * 0.5f;
            // Only for a player standing on (or just over) this floor.
            if (MathF.Abs(local.X) <= hx + 0.5f && MathF.Abs(local.Z) <= hz + 0.5f && local.Y > top - 1.5f)
            {
                wanted[0] = Closeness(hz - local.Z);
                wanted[1] = Closeness(hz + local.Z);
                wanted[2] = Closeness(hx - local.X);
                wanted[3] = Closeness(hx + local.X);
            }
        }
        var step = 4f * Scene.Clock.UnscaledDelta;
        for (var i = 0; i < 4; i++)
        {
            var g = glow[i] < wanted[i] ? MathF.Min(wanted[i], glow[i] + step) : MathF.Max(wanted[i], glow[i] - step);
            if (g == glow[i]) continue;
            glow[i] = g;
            var lip = Lips[i];
            if (lip == null || !IsAlive(lip)) continue;
            var material = lip.Material;
            var c = material.BaseColor;
            // At rest the lip keeps its theme's soft glow; near the player it brightens toward white.
            var k = 0.35f + 0.9f * g;
            material.EmissionColor = new Color(c.R * k + 0.4f * g, c.G * k + 0.4f * g, c.B * k + 0.4f * g);
        }
    }

    private static float Closeness(float distance) => distance >= WarnDistance ? 0f : 1f - MathF.Max(0f, distance) / WarnDistance;

    private static Vector3? PlayerFeet()
    {
        var part = LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart();
        var feet = part?.Player?.BoxerBehaviour?.RagdollBehaviour?.TransformToMove;
        return feet == null || feet.Object.IsDestroyed ? null : feet.Position;
    }
}
