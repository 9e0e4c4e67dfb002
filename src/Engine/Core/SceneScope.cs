namespace Longarm.Engine;

/// <summary>
/// While alive, its scene is the one running on this thread; disposing it gives the thread back to the scene that
/// ran before. Made by <see cref="Scene.Enter"/>; a struct, so entering a scene each frame allocates nothing.
/// </summary>
public readonly struct SceneScope : IDisposable
{
    private readonly Scene? previous;
    private readonly bool entered;

    internal SceneScope(Scene? previous)
    {
        this.previous = previous;
        entered = true;
    }

    public void Dispose()
    {
        if (entered) Scene.SetRunning(previous);
    }
}
