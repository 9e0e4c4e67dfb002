using Longarm.Game.Core;

namespace Longarm.Game.AbTests;

/// <summary>
/// The "Polish" test. This part holds its class-wide switch, which picks the arm variant, and the two events raised
/// when the test is applied or withdrawn.
/// </summary>
public partial class PolishABTest
{
    // The switch and its listeners belong to one run: each scene keeps its own, off and with no listeners at first.
    private static Switch S => RunningScene.GetOrAdd<Switch>() ?? new Switch();

    /// <summary>Whether the test is applied; false at the start of a run.</summary>
    public static bool IsEnabled => isEnabled;

    internal static bool isEnabled
    {
        get => S.enabled;
        set => S.enabled = value;
    }

    public static event Action OnApplyABTest
    {
        add => S.onApplyABTest += value;
        remove => S.onApplyABTest -= value;
    }

    public static event Action OnDisableABTest
    {
        add => S.onDisableABTest += value;
        remove => S.onDisableABTest -= value;
    }

    internal static void RaiseApplyABTest() => SafeEvents.Raise(S.onApplyABTest, nameof(OnApplyABTest));

    internal static void RaiseDisableABTest() => SafeEvents.Raise(S.onDisableABTest, nameof(OnDisableABTest));

    private sealed class Switch
    {
        public bool enabled;
        public Action? onApplyABTest = static () => { };
        public Action? onDisableABTest = static () => { };
    }
}
