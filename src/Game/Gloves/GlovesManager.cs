using Longarm.Game.Core;

namespace Longarm.Game.Gloves;

/// <summary>Holds the regular and the ice glove kinds for scene data; no operation reads them.</summary>
public class GlovesManager : BehaviourSingleton<GlovesManager>
{
    public GloveProperties? RegularGloves;

    public GloveProperties? IceGloves;
}
