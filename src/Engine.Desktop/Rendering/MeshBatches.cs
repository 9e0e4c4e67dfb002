using System.Numerics;
using Longarm.Engine.Rendering;
using EngineMesh = Longarm.Engine.Rendering.Mesh;
using Material = Longarm.Engine.Rendering.Material;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// The opaque lit copies of one view, gathered so that copies of one mesh in materials that look alike but for their
/// colour (every boxer's gloves, coins, repeated props) can be drawn in one instanced call. <see cref="Sort"/> puts
/// them in runs of one look and one mesh. The arrays grow while a first big fight warms up and are reused after.
/// </summary>
internal sealed class MeshBatches
{
    private static readonly int GridScaleId = ShaderProperty.ToId("_GridScale");

    private readonly List<Material> looks = [];
    private readonly Dictionary<EngineMesh, int> meshKeys = new(ReferenceEqualityComparer.Instance);
    // A cached delegate: sorting through an IComparer would make a new one at every call.
    private static readonly Comparison<Copy> ByLookThenMesh = static (x, y) => x.Look != y.Look ? x.Look.CompareTo(y.Look) : x.MeshKey.CompareTo(y.MeshKey);

    private Copy[] items = new Copy[256];
    private CopyRun[] runs = new CopyRun[64];
    private int count;
    private int runCount;

    /// <summary>Starts empty for the next view.</summary>
    public void Clear()
    {
        // Drop the references of the last view so nothing it drew is kept alive by the arrays.
        Array.Clear(items, 0, count);
        count = 0;
        runCount = 0;
        looks.Clear();
        meshKeys.Clear();
    }

    /// <summary>Gathers one copy; always taken.</summary>
    public bool Add(EngineMesh mesh, in Raylib_cs.Mesh gpu, Material material, in Matrix4x4 model)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        if (!meshKeys.TryGetValue(mesh, out var key))
        {
            key = meshKeys.Count;
            meshKeys[mesh] = key;
        }
        items[count++] = new Copy { Gpu = gpu, Material = material, Model = model, Look = LookOf(material), MeshKey = key };
        return true;
    }

    /// <summary>Orders what was gathered into runs; returns how many.</summary>
    public int Sort()
    {
        items.AsSpan(0, count).Sort(ByLookThenMesh);
        runCount = 0;
        for (var i = 0; i < count; i++)
        {
            if (runCount > 0)
            {
                ref var last = ref runs[runCount - 1];
                ref readonly var head = ref items[last.First];
                if (head.Look == items[i].Look && head.MeshKey == items[i].MeshKey)
                {
                    last.Count++;
                    continue;
                }
            }
            if (runCount == runs.Length) Array.Resize(ref runs, runCount * 2);
            runs[runCount++] = new CopyRun { First = i, Count = 1, InstanceStart = -1 };
        }
        return runCount;
    }

    public ref readonly CopyRun RunAt(int index) => ref runs[index];

    public ref readonly Copy CopyAt(int index) => ref items[index];

    /// <summary>Where the run's instances start in the instance buffer.</summary>
    public void SetInstanceStart(int run, int start) => runs[run].InstanceStart = start;

    private int LookOf(Material material)
    {
        for (var i = 0; i < looks.Count; i++)
        {
            if (SameLookButColour(looks[i], material)) return i;
        }
        looks.Add(material);
        return looks.Count - 1;
    }

    // Everything the lit program reads from a material but its base colour, which each instance carries itself.
    public static bool SameLookButColour(Material a, Material b) =>
        ReferenceEquals(a, b) || (a.Smoothness == b.Smoothness && a.EmissionColor == b.EmissionColor && a.DoubleSided == b.DoubleSided
            && ReferenceEquals(a.MainTexture, b.MainTexture) && ReferenceEquals(a.GetTexture(ShaderProperty.Grid), b.GetTexture(ShaderProperty.Grid))
            && a.GetFloat(GridScaleId) == b.GetFloat(GridScaleId));

    /// <summary>One gathered copy: its uploaded mesh, material, model matrix, and the keys it is sorted by.</summary>
    internal struct Copy
    {
        public Raylib_cs.Mesh Gpu;
        public Material Material;
        public Matrix4x4 Model;
        public int Look;
        public int MeshKey;
    }

    /// <summary>Consecutive gathered copies of one look and one mesh, and where their instances start (−1: drawn one by one).</summary>
    internal struct CopyRun
    {
        public int First;
        public int Count;
        public int InstanceStart;
    }
}
