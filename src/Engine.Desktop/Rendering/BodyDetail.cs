using EngineMesh = Longarm.Engine.Rendering.Mesh;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// The unit capsules bodies are built from, finest first, and which one a piece of a body gets for its radius on
/// screen. Bodies are most of the vertices a software renderer shades, so each piece gets the coarsest capsule whose
/// facets stay under a pixel off the round outline: around its axis and along its round ends alike, which is why the
/// finer capsules have fewer rings per end than sides would suggest.
/// </summary>
internal sealed class BodyDetail
{
    /// <summary>Sides round the axis, rings per round end, and the radius in pixels above which the level is used.</summary>
    public static readonly Level[] Levels =
    [
        new(18, 6, 24f),
        new(12, 3, 9f),
        new(8, 2, 5.5f),
        new(6, 2, 0f),
    ];

    private readonly EngineMesh[] templates = new EngineMesh[Levels.Length];

    public BodyDetail()
    {
        for (var i = 0; i < Levels.Length; i++) templates[i] = BuiltinMeshes.Capsule(Levels[i].Around, Levels[i].RingsPerHalf);
    }

    /// <summary>The capsule of level <paramref name="index"/> (0 is the finest).</summary>
    public EngineMesh Template(int index) => templates[index];

    /// <summary>The capsule for a piece of <paramref name="radiusPixels"/> pixels of radius on screen.</summary>
    public EngineMesh For(float radiusPixels) => templates[LevelFor(radiusPixels)];

    /// <summary>Which level a piece of <paramref name="radiusPixels"/> pixels of radius gets (0 is the finest).</summary>
    public static int LevelFor(float radiusPixels)
    {
        for (var i = 0; i < Levels.Length - 1; i++)
        {
            if (radiusPixels > Levels[i].AbovePixels) return i;
        }
        return Levels.Length - 1;
    }

    /// <summary>One capsule of the table.</summary>
    internal readonly record struct Level(int Around, int RingsPerHalf, float AbovePixels)
    {
        /// <summary>
        /// How far, as a share of the radius, the capsule's flat facets fall inside the round outline at worst: the
        /// middle of a chord between two sides, or between two rings of an end.
        /// </summary>
        public float Sag => MathF.Max(1f - MathF.Cos(MathF.PI / Around), 1f - MathF.Cos(MathF.PI / (4f * RingsPerHalf)));
    }
}
