namespace Longarm.Game.Levels.Dressing;

/// <summary>The families of arenas, each dressed as a place of its own kind; read from the arena's name.</summary>
public enum ArenaFamily
{
    Plain,
    Boss,
    HellBoss,
    Hell,
    Garden,
    CrateYard,
    Market,
    Dock,
    Crowd,
    Gaps,
    Checkpoints,
    Gang,
    Shield,
    Bench,
}

public static class ArenaFamilies
{
    /// <summary>The family of an arena by its file name ("n01-garden-plaza", "hb02-crater-throne", "r07-cross").</summary>
    public static ArenaFamily Of(string name)
    {
        if (name.StartsWith("bench", StringComparison.Ordinal)) return ArenaFamily.Bench;
        if (name.StartsWith("boss", StringComparison.Ordinal)) return ArenaFamily.Boss;
        if (name.StartsWith("hb", StringComparison.Ordinal)) return ArenaFamily.HellBoss;
        if (name.Contains("garden", StringComparison.Ordinal)) return ArenaFamily.Garden;
        if (name.Contains("crate", StringComparison.Ordinal)) return ArenaFamily.CrateYard;
        if (name.Contains("market", StringComparison.Ordinal)) return ArenaFamily.Market;
        if (name.Contains("dock", StringComparison.Ordinal)) return ArenaFamily.Dock;
        if (name.Length < 2 || !char.IsDigit(name[1])) return ArenaFamily.Plain;
        return name[0] switch
        {
            'h' => ArenaFamily.Hell,
            'c' => ArenaFamily.Crowd,
            'd' => ArenaFamily.Gaps,
            'k' => ArenaFamily.Checkpoints,
            'm' => ArenaFamily.Gang,
            's' => ArenaFamily.Shield,
            _ => ArenaFamily.Plain,
        };
    }
}
