namespace Longarm.Engine.Animation;

/// <summary>
/// Advances every enabled animator of a scene once a frame, after the components' frame hooks (so parameters set this
/// frame show this frame) and before the late hooks that follow the bones. Created on first use.
/// </summary>
public sealed class AnimatorSystem : ISceneSystem
{
    /// <summary>Runs after the tweens of the frame phase.</summary>
    public const int Order = 100;

    private readonly Scene scene;
    private readonly List<Animator> animators = [];
    private Animator[] buffer = new Animator[16];

    private AnimatorSystem(Scene scene) => this.scene = scene;

    public int Count => animators.Count;

    public static AnimatorSystem Get(Scene scene)
    {
        var s = scene.GetSystem<AnimatorSystem>();
        if (s != null) return s;
        s = new AnimatorSystem(scene);
        scene.AddSystem(ScenePhase.Frame, s, Order);
        return s;
    }

    public void Run(ScenePhase phase)
    {
        var count = animators.Count;
        if (buffer.Length < count) buffer = new Animator[Math.Max(count, buffer.Length * 2)];
        // Event handlers may switch animators on or off; walk a copy and skip the ones that went away.
        animators.CopyTo(buffer);
        var clock = scene.Clock;
        for (var i = 0; i < count; i++)
        {
            var a = buffer[i];
            buffer[i] = null!;
            if (!a.IsActiveAndEnabled || a.IsDestroyed) continue;
            try
            {
                a.Advance(a.UseUnscaledTime ? clock.UnscaledDelta : clock.Delta);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, a.ToString());
            }
        }
    }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);
}
