using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Tests.Splines;

/// <summary>Shape checks shared by the generated meshes' tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Closed and consistently wound: after welding equal positions, every edge is used once in each direction,
    /// so no hole is left and no face is turned the wrong way relative to its neighbours.
    /// </summary>
    public static void AssertWatertight(Mesh mesh)
    {
        var weld = new Dictionary<(long, long, long), int>();
        var ids = new int[mesh.VertexCount];
        for (var i = 0; i < ids.Length; i++)
        {
            var p = mesh.Positions[i];
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(key, out var id)) weld[key] = id = weld.Count;
            ids[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = ids[mesh.Indices[t * 3]], b = ids[mesh.Indices[t * 3 + 1]], c = ids[mesh.Indices[t * 3 + 2]];
            if (a == b || b == c || c == a) continue;
            foreach (var e in new[] { (a, b), (b, c), (c, a) }) edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var (edge, uses) in edges)
        {
            Assert.True(uses == 1, $"{mesh.Name}: edge {edge} is used {uses} times in one direction");
            Assert.True(edges.ContainsKey((edge.Item2, edge.Item1)), $"{mesh.Name}: edge {edge} borders a hole");
        }
    }

    /// <summary>Every triangle winds counter-clockwise seen from the side its vertex normals point to; normals are unit.</summary>
    public static void AssertFacesMatchNormals(Mesh mesh)
    {
        for (var i = 0; i < mesh.VertexCount; i++) Assert.Equal(1f, mesh.Normals[i].Length(), 3);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var n = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[t * 3 + 1]] + mesh.Normals[mesh.Indices[t * 3 + 2]];
            Assert.True(Vector3.Dot(mesh.GetFaceNormal(t), n) > 0f, $"{mesh.Name}: triangle {t} faces away from its normals");
        }
    }
}
