using Longarm.Engine;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// The base of a special glove's component: it finds its launcher on its own object and listens to the launcher's
/// shot, start of return and return for as long as it is enabled.
/// </summary>
public abstract class SpecialGloveBehaviour : Component
{
    private readonly Action onShot;
    private readonly Action onStartReturning;
    private readonly Action onReturned;
    private GloveLauncherBehaviour? subscribed;

    protected SpecialGloveBehaviour()
    {
        onShot = OnGloveShot;
        onStartReturning = OnGloveStartReturning;
        onReturned = OnGloveReturned;
    }

    /// <summary>The glove's own launcher, found when the component is created.</summary>
    public GloveLauncherBehaviour? Launcher { get; private set; }

    protected override void OnCreated() => Launcher = GetComponent<GloveLauncherBehaviour>();

    protected override void OnEnabled()
    {
        Launcher ??= GetComponent<GloveLauncherBehaviour>();
        if (Launcher == null) return;
        Launcher.OnGloveShot += onShot;
        Launcher.OnGloveStartReturning += onStartReturning;
        Launcher.OnGloveReturned += onReturned;
        subscribed = Launcher;
    }

    protected override void OnDisabled()
    {
        if (subscribed == null) return;
        subscribed.OnGloveShot -= onShot;
        subscribed.OnGloveStartReturning -= onStartReturning;
        subscribed.OnGloveReturned -= onReturned;
        subscribed = null;
    }

    protected virtual void OnGloveShot() { }

    protected virtual void OnGloveStartReturning() { }

    protected virtual void OnGloveReturned() { }

    /// <summary>Where this glove's projectiles go: under the level being fought, so they vanish with it.</summary>
    protected SceneObject? LevelObject() => CurrentLevelObject.Find(Scene, Launcher?.Boxer);
}
