using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Enemies;

namespace Longarm.Game.Flow.Populators;

/// <summary>
/// The boxers of content/boxers as arenas use them: the player's boxer and the enemy roster's templates. Templates
/// are taken from the library when asked, so boxer add-ons installed after this is made are in them.
/// </summary>
public sealed class RosterBoxerTemplates : ILevelBoxerTemplates
{
    private readonly BoxerLibrary library;
    private readonly EnemyRoster roster;
    private readonly string? playerName;
    private readonly Dictionary<EnemyTier, List<string>> tiers = [];

    public RosterBoxerTemplates(BoxerLibrary library, EnemyRoster roster)
    {
        this.library = library;
        this.roster = roster;
        foreach (var definition in library.Definitions.Values.OrderBy(d => d.File, StringComparer.Ordinal))
        {
            if (definition.Role != BoxerRole.Player) continue;
            playerName = definition.Name;
            break;
        }
        foreach (var tier in Enum.GetValues<EnemyTier>()) tiers[tier] = roster.GetTierNames(ToTemplateTier(tier));
    }

    /// <summary>The boxers' library (its animation controller also moves the crowds).</summary>
    public BoxerLibrary Library => library;

    public Template? Player => playerName == null ? null : library.GetTemplate(playerName);

    public Template? Enemy(string name) => roster.Enemies.ContainsKey(name) ? library.GetTemplate(name) : null;

    public IReadOnlyList<Template> Tier(EnemyTier tier) => TierTemplates(tier);

    public Template[] TierTemplates(EnemyTier tier) => [.. tiers[tier].Select(library.GetTemplate)];

    /// <summary>The typed enemies, first unlocked first.</summary>
    public Template[] TypedTemplates() => [.. roster.TypedNames.Select(library.GetTemplate)];

    public Template? Tutorial => roster.TutorialName == null ? null : library.GetTemplate(roster.TutorialName);

    /// <summary>Checks every arena against the boxers: each named enemy exists and each tier has an enemy, and there is a player.</summary>
    /// <exception cref="LevelFileException">An arena asks for an enemy content/boxers does not have.</exception>
    public void Validate(LevelContent content)
    {
        foreach (var level in content.Levels.Values)
        {
            if (playerName == null) throw new LevelFileException(level.File, "player", $"no boxer in content/{BoxerLibrary.Folder} has the role \"player\"");
            for (var i = 0; i < level.Enemies.Count; i++)
            {
                var spot = level.Enemies[i];
                if (spot.Enemy != null && !roster.Enemies.ContainsKey(spot.Enemy))
                {
                    throw new LevelFileException(level.File, $"enemies[{i}].enemy",
                        $"expected the name of an enemy in content/{BoxerLibrary.Folder} ({string.Join(", ", roster.Enemies.Keys.Order(StringComparer.Ordinal))}), got \"{spot.Enemy}\"");
                }
                if (spot.Tier is { } tier && tiers[tier].Count == 0)
                {
                    throw new LevelFileException(level.File, $"enemies[{i}].tier", $"no enemy in content/{BoxerLibrary.Folder} has the tier {tier}");
                }
            }
        }
    }

    public static EnemyTemplateTier ToTemplateTier(EnemyTier tier) => tier switch
    {
        EnemyTier.SuperEasy => EnemyTemplateTier.SuperEasy,
        EnemyTier.Easy => EnemyTemplateTier.Easy,
        EnemyTier.Medium => EnemyTemplateTier.Medium,
        EnemyTier.Hard => EnemyTemplateTier.Hard,
        _ => EnemyTemplateTier.Boss,
    };
}
