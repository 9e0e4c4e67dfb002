using Longarm.Engine.Platform;
using Longarm.Game.Levels;

namespace Longarm.Game.Tests.Levels;

/// <summary>The shipped level content, read once for the level tests (it is the same files the game reads).</summary>
internal static class LevelTestContent
{
    // A library's templates build with its one builder, which is not made for two scenes at once: each test
    // thread loads its own, as each game does.
    private static readonly ThreadLocal<LevelTemplateLibrary> Shipped = new(() => LevelTemplateLibrary.Load(ContentLocator.Default()));

    public static LevelTemplateLibrary Library => Shipped.Value!;

    public static LevelContent Content => Library.Content;

    public static IEnumerable<object[]> ArenaNames() => Library.Names.Select(n => new object[] { n });

    public static IEnumerable<object[]> ProviderNames() => LevelProviderNames.All.Select(n => new object[] { n });

    /// <summary>The arenas of a provider, regular and special.</summary>
    public static IEnumerable<LevelDefinition> ArenasOf(string provider)
    {
        var p = Content.Providers[provider];
        return p.Levels.Concat(p.SpecialLevels.Select(s => s.Level)).Distinct().Select(Content.Level);
    }
}
