using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>The level provider's strategy holder; each initialisation makes a fresh, freshly seeded selector.</summary>
public sealed class LevelSelectorAdapter : SelectorAdapter<LevelProvider, LevelSelector, Template>
{
    public override void Initialize(LevelProvider provider)
    {
        Selector = new LevelSelector();
        Selector.Initialize(provider);
    }

    public Template? Select(int level) => Selector?.Select(level);
}
