using Longarm.Game.Core;

namespace Longarm.Game.AbTests;

/// <summary>
/// The "Polish" test. This part holds its class-wide switch, which picks the arm variant, and the two events raised
/// when the test is applied or withdrawn.
/// </summary>
public partial class PolishABTest
{
    // The switch and its listeners belong to one run; a new scene starts with the test off and no listeners.
    private static readonly SceneBinding binding = new();
    private static bool enabled;
    private static Action? onApplyABTest = static () => { };
    private static Action? onDisableABTest = static () => { };

    /// <summary>Whether the test is applied; false at the start of a run.</summary>
    public static bool IsEnabled => isEnabled;

    internal static bool isEnabled
    {
        get
        {
            Sync();
            return enabled;
        }
        set
        {
            Sync();
            enabled = value;
        }
    }

    public static event Action OnApplyABTest
    {
        add
        {
            Sync();
            onApplyABTest += value;
        }
        remove
        {
            Sync();
            onApplyABTest -= value;
        }
    }

    public static event Action OnDisableABTest
    {
        add
        {
            Sync();
            onDisableABTest += value;
        }
        remove
        {
            Sync();
            onDisableABTest -= value;
        }
    }

    internal static void RaiseApplyABTest()
    {
        Sync();
        SafeEvents.Raise(onApplyABTest, nameof(OnApplyABTest));
    }

    internal static void RaiseDisableABTest()
    {
        Sync();
        SafeEvents.Raise(onDisableABTest, nameof(OnDisableABTest));
    }

    private static void Sync()
    {
        if (!binding.Rebind(Engine.Scene.Active)) return;
        enabled = false;
        onApplyABTest = static () => { };
        onDisableABTest = static () => { };
    }
}
