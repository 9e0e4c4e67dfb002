namespace Longarm.Game.Generation;

/// <summary>A named, shared table of weighted templates that several placers can point at.</summary>
public sealed class SceneObjectChanceArrayAsset(string name, SceneObjectChanceArray chanceArray)
{
    public string Name { get; } = name;

    public SceneObjectChanceArray ChanceArray { get; } = chanceArray;
}
