namespace Longarm.Engine.Rendering;

/// <summary>
/// Material property names and their ids. An id is a stable hash of the name, so ids need no shared table and
/// hot paths (theme blends every frame) can write properties without hashing strings.
/// </summary>
public static class ShaderProperty
{
    public const string BaseColorName = "_BaseColor";
    public const string EmissionColorName = "_EmissionColor";
    public const string TopColorName = "_TopColor";
    public const string BottomColorName = "_BottomColor";
    public const string GridName = "_Grid";
    public const string BaseMapName = "_BaseMap";
    public const string SmoothnessName = "_Smoothness";

    public static readonly int BaseColor = ToId(BaseColorName);
    public static readonly int EmissionColor = ToId(EmissionColorName);
    public static readonly int TopColor = ToId(TopColorName);
    public static readonly int BottomColor = ToId(BottomColorName);
    public static readonly int Grid = ToId(GridName);
    public static readonly int BaseMap = ToId(BaseMapName);
    public static readonly int Smoothness = ToId(SmoothnessName);

    /// <summary>The id of a property name (FNV-1a over the characters; the same in every run).</summary>
    public static int ToId(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            for (var i = 0; i < name.Length; i++)
            {
                h ^= name[i];
                h *= 16777619u;
            }
            return (int)h;
        }
    }
}
