using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// Which level template each level number gets. The choices (<see cref="map"/>, <see cref="occurrency"/>) live as
/// long as the provider, so a level number keeps its arena across restarts and mode changes.
/// </summary>
public class LevelProvider : Provider<LevelProvider, LevelSelectorAdapter, Template>
{
    public List<Template> levels = [];
    public List<SpecialPiece> specialLevels = [];
    public readonly Dictionary<Template, int> occurrency = [];

    /// <summary>The template of every number chosen so far; numbers skipped by a far jump are chosen when asked for.</summary>
    public readonly Dictionary<int, Template> map = [];

    public override void Initialize()
    {
        selector ??= new LevelSelectorAdapter();
        base.Initialize();
    }

    public Template? Provide(int level)
    {
        if (selector?.Selector == null) Initialize();
        return selector!.Select(level);
    }

    public override Template? Provide()
    {
        if (selector?.Selector == null) Initialize();
        return base.Provide();
    }
}
