using Longarm.Engine;

namespace Longarm.Game.Gloves.Perfect;

/// <summary>
/// The perfect-shot meter: punches fill it, it drains slowly while it is not full, and once full it waits, without
/// draining, until the perfect shot is spent.
/// </summary>
public class PerfectBehaviour : Component
{
    /// <summary>A meter this close to 1 is full.</summary>
    public const float FULL = 0.999f;

    public float perfectDecreaseSpeed = 0.1f;

    private float currentPerfectValue;
    private bool isPerfectAvailable;

    public event Action OnPerfectAvailable = static () => { };

    public event Action OnPerfectUsed = static () => { };

    public bool IsPerfectAvailable => isPerfectAvailable;

    public float GetCurrentPerfectValue() => currentPerfectValue;

    public void AddPerfect(float value)
    {
        currentPerfectValue = Math.Clamp(currentPerfectValue + value, 0f, 1f);
        if (currentPerfectValue <= FULL || isPerfectAvailable) return;
        isPerfectAvailable = true;
        Core.SafeEvents.Raise(OnPerfectAvailable, nameof(OnPerfectAvailable));
    }

    /// <summary>Spends a full meter; answers true whether or not there was one to spend.</summary>
    public bool UsePerfect()
    {
        if (!isPerfectAvailable) return true;
        currentPerfectValue = 0f;
        isPerfectAvailable = false;
        Core.SafeEvents.Raise(OnPerfectUsed, nameof(OnPerfectUsed));
        return true;
    }

    protected override void OnFrame()
    {
        if (isPerfectAvailable) return;
        currentPerfectValue = MathF.Max(0f, currentPerfectValue - perfectDecreaseSpeed * Scene.Clock.Delta);
    }
}
