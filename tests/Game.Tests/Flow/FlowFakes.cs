/*
 * Stands in for boxers and their templates, so that the level flow runs without bodies or
 * animation. A level part passes itself to a fake through Initialize, and the fake records this
 * for the tests to read. In the other direction, Die reports an enemy to the current level.
 * FakeBoxers supplies the templates from which such fakes are made.
 */
using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Flow;
using Longarm.Game.Flow.Populators;

namespace Longarm.Game.Tests.Flow;

/// <summary>An enemy brain without a body: it remembers its part and tells the level when it "dies".</summary>
internal sealed class FakeEnemy : Component, ILevelEnemy
{
    public string Kind = "";
    public LevelPartBehaviour? Part;
    public int Initialized;

    public BoxerBehaviour? BoxerBehaviour => null;

    public bool IsDead { get; set; }

    public void Initialize(LevelPartBehaviour levelPart)
    {
        Part = levelPart;
        Initialized++;
    }

    /// <summary>
    /// IsDead is set first, so whatever RemoveBoxer sets off already finds this enemy dead. A
    /// current level must exist, or the call throws.
    /// </summary>
    public void Die()
    {
        IsDead = true;
        LevelController.Instance!.CurrentLevelBehaviour!.RemoveBoxer(this);
    }
}

internal sealed class FakePlayer : Component, ILevelPlayer
{
    public LevelPartBehaviour? Part;
    public int Retargets;

    public BoxerBehaviour? BoxerBehaviour => null;

    public void Initialize(LevelPartBehaviour levelPart) => Part = levelPart;

    public void SetupTarget() => Retargets++;
}

internal sealed class FakeSimpleEnemy : Component, ILevelSimpleEnemy
{
    public Transform? HitTarget => Transform;

    public Transform? MovementControllerTransform => Transform;

    public void Initialize(bool enable) => Object.SetActive(enable);
}

/// <summary>Light boxer templates: a root with the brain on a child, as the real boxers are built.</summary>
internal sealed class FakeBoxers : ILevelBoxerTemplates
{
    public static readonly Template Tutorial = Brain("Tutorial");

    private readonly Dictionary<EnemyTier, Template[]> tiers = [];

    public FakeBoxers()
    {
        // The tier's name starts the kind, as in "SuperEasy A", so a test can tell the tier of an
        // enemy from its prefix.
        foreach (var tier in Enum.GetValues<EnemyTier>()) tiers[tier] = [Brain(tier + " A"), Brain(tier + " B")];
    }

    public Template? Player { get; } = new("Fake Player", root => root.AddChild("Boxer").AddComponent<FakePlayer>());

    public Template? Enemy(string name) => Brain(name);

    public IReadOnlyList<Template> Tier(EnemyTier tier) => tiers[tier];

    /// <summary>
    /// Hands out the stored array itself, so a change to it also shows through Tier.
    /// </summary>
    public Template[] TierArray(EnemyTier tier) => tiers[tier];

    public static Template Brain(string kind) => new(kind, root => root.AddChild("Boxer").AddComponent<FakeEnemy>(e => e.Kind = kind));
}
