using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.Generation;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// Puts the scenery chains of content/scenery.json into the scene: for each chain one object with a generation
/// manager over a level-seeded provider of its pieces, a generator and a collector, and the modifiers the file asks
/// for; and the point the chains measure against, which the target manager is given. Scenery has no colliders and
/// draws nothing over the fighters: every piece keeps beside or below the play space (the reader sees to it).
/// </summary>
public static class SceneryBuilder
{
    public const string TargetName = "Scenery Target";

    /// <summary>The chains' generation managers, in file order.</summary>
    /// <exception cref="SceneryFileException">content/scenery.json is missing or wrong.</exception>
    public static IReadOnlyList<GenerationManager> Build(Scene scene, LevelPalette palette)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.Content.Exists(SceneryReader.File)) throw new SceneryFileException(SceneryReader.File, "", "is missing; it lists the scenery chains around the arenas");
        var definition = SceneryReader.Read(scene.Content.ReadAllText(SceneryReader.File));
        var templates = new SceneryTemplates(definition, palette);
        var managers = new List<GenerationManager>(definition.Chains.Count);
        scene.Build(() =>
        {
            var targets = TargetManager.Instance;
            if (targets != null && targets.Target == null) targets.Target = scene.CreateObject(TargetName).AddComponent<SceneryTarget>().Object;
            foreach (var chain in definition.Chains) managers.Add(AddChain(scene, chain, templates));
        });
        return managers;
    }

    private static GenerationManager AddChain(Scene scene, SceneryChainDefinition chain, SceneryTemplates templates)
    {
        var o = scene.CreateObject("Scenery " + chain.Name, new Vector3(0f, 0f, chain.From));
        var collector = o.AddComponent<DefaultCollector>();
        o.AddComponent<DefaultGenerator>(g => g.collector = collector);
        var provider = o.AddChild("Pieces").AddComponent<DefaultProvider>(p =>
        {
            p.pieces = chain.Pieces.Select(n => templates[n]).ToList();
            p.specialPieces = chain.SpecialPieces.Select(s => new SpecialPiece(templates[s.Piece], s.From, s.Repeat)).ToList();
            p.KeepSameLevels = chain.KeepSameLevels;
        });
        var manager = o.AddComponent<GenerationManager>(m =>
        {
            m.provider = provider;
            m._finishTemplate = chain.Finish == null ? null : templates[chain.Finish];
        });
        // Both hear the level events before the amount modifier does.
        if (chain.Anchor != SceneryAnchor.Path)
        {
            o.AddComponent<SceneryLevelAnchor>(a =>
            {
                a.From = chain.From;
                a.AtEnding = chain.Anchor == SceneryAnchor.LevelEnding;
            });
        }
        var cues = chain.FinishObject != null || chain.LevelObject != null ? o.AddComponent<SceneryCues>(c => c.From = chain.From) : null;

        if (chain.StartPiece != null) o.AddComponent<StartObjectGenerationManagerModifier>(s => s._template = templates[chain.StartPiece]);
        if (chain.EndlessDistance is { } distance)
        {
            var endless = o.AddComponent<EndlessGenerationManagerModifier>(e => e.distance = distance);
            if (cues != null) cues.Endless = endless;
        }
        if (chain.FinishObject is { } finish && cues != null)
        {
            cues.Finish = o.AddComponent<FinishObjectGenerationManagerModifier>(f =>
            {
                f._template = templates[finish.Piece];
                f.stopEndlessGeneration = finish.StopEndlessGeneration;
            });
            cues.FinishWhen = finish.When;
        }
        if (chain.LevelObject is { } landmark && cues != null)
        {
            cues.LevelObject = o.AddComponent<ObjectGenerationManagerModifier>(m => m._template = templates[landmark.Piece]);
            cues.EveryLevels = landmark.EveryLevels;
        }
        if (chain.Amount is { } amount)
        {
            o.AddComponent<AmountGenerationModifier>(a =>
            {
                a.NumberOfTemplates = amount.NumberOfTemplates;
                a.GenerateFinish = amount.GenerateFinish;
                a.shouldGenerateOnStart = amount.ShouldGenerateOnStart;
            });
        }
        if (chain.DestructionClear is { } clear) o.AddComponent<DestructionGenerationManagerModifier>(d => d.clear = clear);
        if (chain.DiscardDistance is { } discard) o.AddComponent<DistanceBasedCollectorModifier>(d => d.distance = discard);
        if (chain.MaxCount is { } maxCount) o.AddComponent<CountBasedCollectorModifier>(c => c.maxCount = maxCount);
        return manager;
    }
}
