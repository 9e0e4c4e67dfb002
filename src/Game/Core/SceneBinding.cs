namespace Longarm.Game.Core;

/// <summary>
/// Remembers which scene some class-wide game state belongs to. The game loads one scene per run, so a different
/// scene means a new run and the state starts over (tests build many scenes in one process).
/// </summary>
public sealed class SceneBinding
{
    private Engine.Scene? scene;

    /// <summary>Binds to <paramref name="current"/>; true when that is a different scene than before (state must reset).</summary>
    public bool Rebind(Engine.Scene? current)
    {
        if (ReferenceEquals(scene, current)) return false;
        scene = current;
        return true;
    }

    public bool IsBoundTo(Engine.Scene? other) => other != null && ReferenceEquals(scene, other);
}
