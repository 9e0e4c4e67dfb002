using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Robustness;

/// <summary>
/// What two runs of the game must agree on at the end of a frame: where every boxer (its root and pelvis) and every
/// glove is, every boxer's health, the coins, and the level's number and state. Values are kept bit for bit, each
/// under a label naming its object, so a difference can be told by name.
/// </summary>
internal sealed class GameStateSnapshot
{
    private readonly List<(string Label, float Value)> values = [];

    private GameStateSnapshot()
    {
    }

    public int Count => values.Count;

    public static GameStateSnapshot Take(Scene scene)
    {
        // Coins and the level number are stored values: read them as this scene's.
        using var inside = scene.Enter();
        var s = new GameStateSnapshot();
        var boxers = new List<BoxerBehaviour>();
        scene.FindAll(boxers);
        for (var i = 0; i < boxers.Count; i++)
        {
            var b = boxers[i];
            var label = $"boxer {i} '{b.Root.Name}'";
            s.Add(label + " position", b.Root.Transform.Position);
            if (b.RagdollBehaviour?.PelvisRigidbody is { } pelvis) s.Add(label + " pelvis", pelvis.Position);
            if (b.BoxerHealthBehaviour is { } health) s.values.Add((label + " health", health.CurrentHealth));
        }
        var gloves = new List<GloveLauncherBehaviour>();
        scene.FindAll(gloves);
        for (var i = 0; i < gloves.Count; i++) s.Add($"glove {i} '{gloves[i].Object.Name}' position", gloves[i].Object.Transform.Position);
        s.values.Add(("coins", IncrementalManager.InstanceIn(scene)?.Coins ?? -1));
        var levels = LevelManager.InstanceIn(scene);
        s.values.Add(("level", levels?.Level ?? -1));
        s.values.Add(("level state", (float)(levels?.LevelState ?? LevelStateType.NotPlaying)));
        return s;
    }

    /// <summary>The first value that differs, named ("boxer 1 'Easy' pelvis.y: 0.51 against 0.52"), or none when both agree.</summary>
    public string? FirstDifference(GameStateSnapshot other)
    {
        var n = Math.Min(values.Count, other.values.Count);
        for (var i = 0; i < n; i++)
        {
            var (label, a) = values[i];
            var (otherLabel, b) = other.values[i];
            if (label != otherLabel) return $"'{label}' against '{otherLabel}' (the games hold different objects)";
            if (BitConverter.SingleToInt32Bits(a) != BitConverter.SingleToInt32Bits(b)) return $"{label}: {a:R} against {b:R}";
        }
        if (values.Count != other.values.Count) return $"{values.Count} values against {other.values.Count} (the games hold different objects)";
        return null;
    }

    /// <summary>One number for the whole state (FNV-1a over the values' bits), for a quick look in a failure message.</summary>
    public ulong Hash()
    {
        var h = 14695981039346656037ul;
        foreach (var (_, v) in values)
        {
            h ^= (uint)BitConverter.SingleToInt32Bits(v);
            h *= 1099511628211ul;
        }
        return h;
    }

    private void Add(string label, Vector3 v)
    {
        values.Add((label + ".x", v.X));
        values.Add((label + ".y", v.Y));
        values.Add((label + ".z", v.Z));
    }
}
