using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels.Dressing;

/// <summary>The raised trim along a floor's four edges, in the theme's environment colour, so an edge reads at a glance.</summary>
internal static class EdgeLips
{
    public const float Height = 0.14f;
    public const float Width = 0.22f;

    public static void Build(SceneObject parent, DressingKit kit, int floorIndex)
    {
        var x = kit.HalfX;
        var z = kit.HalfZ;
        var lips = new MeshRenderer[4];
        lips[0] = Lip(kit, floorIndex, 0, new Vector3(0f, 0f, z - Width * 0.5f), new Vector3(2f * x, Height, Width));
        lips[1] = Lip(kit, floorIndex, 1, new Vector3(0f, 0f, -z + Width * 0.5f), new Vector3(2f * x, Height, Width));
        lips[2] = Lip(kit, floorIndex, 2, new Vector3(x - Width * 0.5f, 0f, 0f), new Vector3(Width, Height, 2f * z - 2f * Width));
        lips[3] = Lip(kit, floorIndex, 3, new Vector3(-x + Width * 0.5f, 0f, 0f), new Vector3(Width, Height, 2f * z - 2f * Width));
        parent.AddChild("Edge Glow " + floorIndex).AddComponent<EdgeGlow>(g =>
        {
            g.Floor = kit.Floor;
            g.Lips = lips;
        });
    }

    private static MeshRenderer Lip(DressingKit kit, int floorIndex, int side, Vector3 at, Vector3 size)
    {
        // Half sunk into the floor: a low kerb, not a wall to trip on.
        var o = kit.Themed(Primitives.Box, "Edge Lip " + floorIndex + "." + side, at with { Y = Height * 0.25f }, size,
            SurfaceTagNames.Environment, SurfaceTagNames.EnvironmentEmission);
        return o.GetComponent<MeshRenderer>()!;
    }
}
