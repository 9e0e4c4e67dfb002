using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Feedback;

/// <summary>Removes a confetti copy once every burst under it has played out and its last piece has landed.</summary>
public sealed class ConfettiEffect : Component
{
    private ParticleSystem? root;

    protected override void OnFirstActive() => root = GetComponent<ParticleSystem>();

    protected override void OnLateFrame()
    {
        if (root == null || !root.IsAlive(withChildren: true)) Object.Destroy();
    }
}
