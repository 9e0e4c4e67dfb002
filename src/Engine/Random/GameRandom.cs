using System.Numerics;

namespace Longarm.Engine;

/// <summary>
/// The engine's global uniform generator: the running scene's own (<see cref="Scene.Random"/>), so two games side by
/// side draw their own sequences; with no scene on the thread, one generator per thread. Reproducible choices save
/// <see cref="State"/>, seed, draw, and restore it, so they leave the global sequence untouched.
/// </summary>
public static class GameRandom
{
    [ThreadStatic]
    private static RandomGenerator? threadGenerator;

    private static RandomGenerator Global => Scene.Active?.Random ?? (threadGenerator ??= new RandomGenerator(Environment.TickCount));

    public static RandomState State
    {
        get => Global.State;
        set => Global.State = value;
    }

    public static void InitState(int seed) => Global.InitState(seed);

    public static float Value => Global.Value;

    public static int Range(int minInclusive, int maxExclusive) => Global.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => Global.Range(min, max);

    public static Vector3 InsideUnitSphere => Global.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Global.OnUnitSphere;

    public static Vector2 InsideUnitCircle => Global.InsideUnitCircle;

    /// <summary>A chance roll: draws 0..99 and compares it against a percentage.</summary>
    public static bool Chance(float percent) => Range(0, 100) < percent;

    /// <summary>Runs <paramref name="work"/> on a generator seeded with <paramref name="seed"/>, then restores the global state.</summary>
    public static T WithSeed<T>(int seed, Func<T> work)
    {
        var saved = State;
        InitState(seed);
        try
        {
            return work();
        }
        finally
        {
            State = saved;
        }
    }
}
