using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// Scatters crowd members over a rectangle when its level part is set up: none on the first level, more with every
/// level, the full number from level 31. Under the every-fourth-level variant only every fourth level has a crowd,
/// and then a full one.
/// </summary>
public class CrowdSpawner : Component, ILevelCrowdSpawner
{
    /// <summary>The level from which the crowd is full.</summary>
    public const int FULL_CROWD_LEVELS = 30;

    public const int TRIES_PER_MEMBER = 6;

    /// <summary>Members stand at least this far apart.</summary>
    public const float MIN_SPACING = 0.3f;

    public Template? CrowdMemberTemplate;

    public int NumberOfEnemies = 5;

    /// <summary>The rectangle's size in this object's frame (x and z are used).</summary>
    public Vector3 Size = new(4f, 1f, 4f);

    private static readonly Quaternion FacingBack = MathX.Euler(0f, 180f, 0f);

    private readonly List<SceneObject> spawned = [];

    /// <summary>The members the last <see cref="Spawn"/> placed.</summary>
    public IReadOnlyList<SceneObject> Spawned => spawned;

    /// <summary>How many members a crowd of <paramref name="full"/> gets on <paramref name="level"/> (a fraction rounds up when placing).</summary>
    public static float CountFor(int level, int full, bool fullCrowdEveryFourLevels)
    {
        if (fullCrowdEveryFourLevels) return level % 4 == 0 ? full : 0f;
        var t = Math.Clamp((level - 1) / (float)FULL_CROWD_LEVELS, 0f, 1f);
        return full * t;
    }

    public void Spawn(int level)
    {
        spawned.Clear();
        if (CrowdMemberTemplate == null)
        {
            Log.WarningOnce("crowd-without-member:" + Object.Name, $"{Name}: crowd spawner without a member template; no crowd");
            return;
        }
        var everyFour = LevelController.Instance?.FullCrowdEveryFourLevels ?? false;
        var n = CountFor(level, NumberOfEnemies, everyFour);
        var parent = Object.Parent ?? Object;
        for (var i = 0; i < n; i++)
        {
            for (var attempt = 0; attempt < TRIES_PER_MEMBER; attempt++)
            {
                if (TryPlace(parent)) break;
            }
        }
    }

    private bool TryPlace(SceneObject parent)
    {
        var local = new Vector3(GameRandom.Range(-Size.X * 0.5f, Size.X * 0.5f), 0f, GameRandom.Range(-Size.Z * 0.5f, Size.Z * 0.5f));
        var at = Transform.TransformPoint(local);
        foreach (var member in spawned)
        {
            if (Vector3.Distance(member.Transform.Position, at) < MIN_SPACING) return false;
        }
        // Facing back down the arena, where the player comes from.
        var copy = Scene.Instantiate(CrowdMemberTemplate!, at, Transform.Rotation * FacingBack, parent);
        spawned.Add(copy);
        return true;
    }
}
