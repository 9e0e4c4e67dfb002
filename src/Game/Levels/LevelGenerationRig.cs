using Longarm.Game.Generation;

namespace Longarm.Game.Levels;

/// <summary>
/// The level generation manager of the scene with its generator and collector, and one provider object per
/// provider of content/providers.json. The level controller picks among <see cref="Providers"/>.
/// </summary>
public sealed class LevelGenerationRig
{
    private LevelGenerationRig(LevelGenerationManager manager, LevelGenerator generator, IReadOnlyDictionary<string, LevelProvider> providers)
    {
        Manager = manager;
        Generator = generator;
        Providers = providers;
    }

    public LevelGenerationManager Manager { get; }

    public LevelGenerator Generator { get; }

    /// <summary>By the level controller's field name (<see cref="LevelProviderNames"/>).</summary>
    public IReadOnlyDictionary<string, LevelProvider> Providers { get; }

    /// <summary>Builds the rig; the manager starts with the old-levels provider until the controller chooses.</summary>
    public static LevelGenerationRig Create(Engine.Scene scene, LevelTemplateLibrary library)
    {
        LevelGenerationManager manager = null!;
        LevelGenerator generator = null!;
        var providers = new Dictionary<string, LevelProvider>(StringComparer.Ordinal);
        scene.Build(() =>
        {
            var providerRoot = scene.CreateObject("Level Providers");
            foreach (var name in LevelProviderNames.All) providers.Add(name, library.CreateProvider(providerRoot, name));
            var managerObject = scene.CreateObject("Level Generation Manager");
            var generatorObject = managerObject.AddChild("Level Generator");
            var collector = generatorObject.AddComponent<DefaultCollector>();
            generator = generatorObject.AddComponent<LevelGenerator>(g => g.collector = collector);
            manager = managerObject.AddComponent<LevelGenerationManager>(m => m.provider = providers[LevelProviderNames.OldLevels]);
        });
        return new LevelGenerationRig(manager, generator, providers);
    }
}
