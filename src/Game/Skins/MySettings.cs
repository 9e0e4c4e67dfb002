using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>The floor tiles of the themes; one is drawn at random on first use and every floor wears it for the run.</summary>
public sealed class MySettings
{
    public List<Texture> floors = [];

    private Texture? drawn;

    public MySettings()
    {
    }

    /// <summary>Tiles from content resource paths (the backend loads each file the first time it is drawn).</summary>
    public MySettings(IEnumerable<string> resourcePaths)
    {
        foreach (var path in resourcePaths) floors.Add(new Texture(path, path) { Wrap = TextureWrap.Repeat });
    }

    /// <summary>The tile of this run; none when there are no tiles.</summary>
    public Texture? floorTex => drawn ??= floors.Count == 0 ? null : Draw();

    /// <summary>
    /// Peeks at the game's random sequence rather than using a number of it up, so a seeded run fights exactly as
    /// it would with plain floors.
    /// </summary>
    private Texture Draw()
    {
        var state = GameRandom.State;
        var tile = floors[GameRandom.Range(0, floors.Count)];
        GameRandom.State = state;
        return tile;
    }
}
