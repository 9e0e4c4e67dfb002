/*
 * Spawns one ice ball under the spawn point when the glove is created, swells it from nothing and
 * keeps its component for LastBall. Without a template or a spawn point no ball is made and
 * LastBall stays null.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Tweening;

namespace Longarm.Game.Gloves.Special;

/// <summary>Wears an ice ball round the fist, made once with the glove; the ball does the freezing.</summary>
public class IceGloveBehaviour : SpecialGloveBehaviour
{
    public const float GROW_TIME = 0.3f;

    public Template? BlueBallTemplate;

    public Transform? BlueBallSpawnPoint;

    private IceBallBehaviour? lastBall;

    public IceBallBehaviour? LastBall => lastBall;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (BlueBallTemplate == null || BlueBallSpawnPoint == null) return;
        var ball = Scene.Instantiate(BlueBallTemplate, BlueBallSpawnPoint.Position, Quaternion.Identity, BlueBallSpawnPoint.Object);
        ball.Transform.LocalPosition = Vector3.Zero;
        // Read before the scale is zeroed, because the ball's own size is the tween's target.
        var full = ball.Transform.LocalScale;
        ball.Transform.LocalScale = Vector3.Zero;
        ball.Transform.TweenScale(full, GROW_TIME);
        lastBall = ball.GetComponent<IceBallBehaviour>();
    }
}
