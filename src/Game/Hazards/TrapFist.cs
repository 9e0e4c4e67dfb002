using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Tweening;
using Longarm.Game.Gloves;

namespace Longarm.Game.Hazards;

/// <summary>The fist of a glove trap: each time the trap punches, it shoots out along the arm and springs back.</summary>
public class TrapFist : Component
{
    public const float OUT_TIME = 0.12f;
    public const float BACK_TIME = 0.35f;

    public GloveTrapController? Trap;

    /// <summary>How far the fist shoots out along its local z.</summary>
    public float reach = 1.6f;

    private readonly Action onPunch;
    private readonly Action back;
    private GloveTrapController? subscribed;
    private Vector3 rest;

    public TrapFist()
    {
        onPunch = Punch;
        back = Back;
    }

    protected override void OnCreated() => rest = Transform.LocalPosition;

    protected override void OnEnabled()
    {
        if (Trap == null) return;
        Trap.OnPunch += onPunch;
        subscribed = Trap;
    }

    protected override void OnDisabled()
    {
        if (subscribed != null) subscribed.OnPunch -= onPunch;
        subscribed = null;
    }

    private void Punch()
    {
        Transform.KillTweens();
        Transform.TweenLocalPosition(rest + new Vector3(0f, 0f, reach), OUT_TIME).SetEase(Ease.OutQuad).OnComplete(back);
    }

    private void Back() => Transform.TweenLocalPosition(rest, BACK_TIME).SetEase(Ease.InOutSine);
}
