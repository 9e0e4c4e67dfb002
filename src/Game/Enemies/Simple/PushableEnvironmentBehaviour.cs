using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// A loose prop: harmless while it rests, but once a glove sends it flying (or it is moving fast) it counts as
/// scenery on the move, which bowls simple enemies over, until it settles again.
/// </summary>
public class PushableEnvironmentBehaviour : Component
{
    /// <summary>Below this speed a flying prop has settled; above <see cref="FLYING_SPEED"/> a resting one is flying.</summary>
    public const float SETTLED_SPEED = 0.5f;
    public const float FLYING_SPEED = 4.5f;

    public int glovesLayerMask;

    public int pushableLayer;

    public int environmentLayer;

    public Rigidbody? Body;

    public bool IsDangerous => Object.Layer == environmentLayer;

    protected override void OnCreated() => Body ??= GetComponent<Rigidbody>();

    protected override void OnCollisionStart(Collision collision)
    {
        if ((glovesLayerMask & (1 << collision.Object.Layer)) != 0) SetLayer(environmentLayer);
    }

    protected override void OnFrame()
    {
        var body = Body;
        if (body == null) return;
        var speed = body.Velocity.Length();
        if (Object.Layer == environmentLayer)
        {
            if (speed < SETTLED_SPEED) SetLayer(pushableLayer);
        }
        else if (speed > FLYING_SPEED)
        {
            SetLayer(environmentLayer);
        }
    }

    private void SetLayer(int layer)
    {
        if (Object.Layer == layer) return;
        Object.Layer = layer;
        for (var i = 0; i < Object.Children.Count; i++) Object.Children[i].Layer = layer;
    }
}
