using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.Game.Tests.Gloves;

/// <summary>Notes when its object (a glove) first strikes something on a layer.</summary>
internal sealed class CollisionProbe : Component
{
    public int Layer = -1;

    public float FirstHitTime = -1f;

    public int Hits;

    protected override void OnCollisionStart(Collision collision)
    {
        if (Layer >= 0 && collision.Object.Layer != Layer) return;
        Hits++;
        if (FirstHitTime < 0f) FirstHitTime = Scene.Clock.Time;
    }
}
