namespace Longarm.Game.Core;

/// <summary>
/// Where the game's class-wide names (<c>X.Instance</c>, the stored values, <see cref="Cooldown"/>,
/// <see cref="TimeUtils.Now"/>) find their scene: the one whose frame, build or teardown is running on this thread.
/// Components reach their own scene through <see cref="Engine.Component.Scene"/> instead.
/// </summary>
public static class RunningScene
{
    public static Engine.Scene? Scene => Engine.Scene.Active;

    /// <summary>The running scene's service of class T, or none.</summary>
    public static T? Get<T>() where T : class => Engine.Scene.Active?.Services.Get<T>();

    /// <summary>The running scene's service of class T, made on first use; none with no scene running.</summary>
    public static T? GetOrAdd<T>() where T : class, new() => Engine.Scene.Active?.Services.GetOrAdd<T>();
}
