using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.Levels;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// Fills an arena's one-hit spots: a simple enemy on every simple-enemy spot, a crowd spawner on every crowd area
/// (it places its members when the level part is set up) and the pinata over the pinata spot.
/// </summary>
public sealed class SimpleEnemiesPopulator(Template member, PinataBuilder.Parts pinata) : ILevelPopulator
{
    /// <summary>The names a crowd may ask for its members by.</summary>
    public static readonly string[] MemberNames = [SimpleEnemyBuilder.TemplateName];

    public void Populate(SceneObject levelRoot, LevelLayout layout)
    {
        if (levelRoot.GetComponent<FightTally>() == null) levelRoot.AddComponent<FightTally>();
        foreach (var spot in layout.SimpleEnemies) spot.Scene.Instantiate(member, spot.Object);
        foreach (var area in layout.Crowds)
        {
            area.Object.AddComponent<CrowdSpawner>(s =>
            {
                s.CrowdMemberTemplate = member;
                s.NumberOfEnemies = area.NumberOfEnemies;
                s.Size = area.Size;
            });
        }
        if (layout.Pinata == null) return;
        var built = PinataBuilder.Build(layout.Pinata.Object, pinata);
        // The part aims the player at the pinata itself, not at the spot it hangs over.
        var part = levelRoot.GetComponent<LevelPartBehaviour>();
        if (part != null) part.Pinata = built.Object;
    }

    /// <summary>Checks that every crowd asks for a member there is.</summary>
    /// <exception cref="LevelFileException">A crowd names a member that does not exist.</exception>
    public static void Validate(LevelContent content)
    {
        foreach (var level in content.Levels.Values)
        {
            for (var i = 0; i < level.Crowds.Count; i++)
            {
                var name = level.Crowds[i].Member;
                if (name == null || Array.IndexOf(MemberNames, name) >= 0) continue;
                throw new LevelFileException(level.File, $"crowds[{i}].member", $"expected one of {string.Join(", ", MemberNames)}, got \"{name}\"");
            }
        }
    }
}
