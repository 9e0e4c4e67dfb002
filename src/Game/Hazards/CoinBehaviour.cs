using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Haptics;
using Longarm.Engine.Physics;
using Longarm.Engine.Tweening;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Gloves.Special;

namespace Longarm.Game.Hazards;

/// <summary>
/// A coin worth one coin: the player's body or glove touching it, or the player walking within reach, picks it up;
/// it is paid at once, sparkles, chimes and flies to the player. A coin is picked up only once.
/// </summary>
public class CoinBehaviour : Component, IPinataPrize
{
    public const float PICKUP_DISTANCE = 1.5f;
    public const float FLY_TIME = 0.3f;
    public const string CoinSound = "audio/coin";
    private static readonly Vector3 CarryOffset = new(0f, 0.5f, 0f);

    public Template? PickupParticles;

    /// <summary>The turning coin model, if any.</summary>
    public Transform? Spinner;

    /// <summary>Degrees a second the coin turns while it waits.</summary>
    public float spinSpeed = 180f;

    private bool pickedUp;
    private Transform? player;

    public bool PickedUp => pickedUp;

    /// <summary>The player's movement node the coin measures its distance to (found in its level part when not set).</summary>
    public Transform? Player
    {
        get => player;
        set => player = value;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var layer = other.Object.Layer;
        if (layer == GameLayers.Player || layer == GameLayers.Gloves) Pickup();
    }

    protected override void OnFrame()
    {
        if (pickedUp) return;
        if (Spinner != null) Spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Scene.Clock.Time * spinSpeed * MathX.Deg2Rad);
        player ??= FindPlayer();
        if (player != null && !player.Object.IsDestroyed && Vector3.Distance(player.Position, Transform.Position) < PICKUP_DISTANCE) Pickup();
    }

    public void Pickup()
    {
        if (pickedUp) return;
        pickedUp = true;
        var haptics = HapticManager.Instance;
        haptics?.Vibrate(HapticType.LightImpact);
        var economy = IncrementalManager.Instance;
        if (economy != null) economy.Coins += 1;
        SpecialEffectStats.CountCoin();
        AudioMgr.instance?.Play(CoinSound, false);
        if (PickupParticles != null) Scene.Instantiate(PickupParticles, Transform.Position, Quaternion.Identity, Object);
        haptics?.Vibrate(HapticType.LightImpact);
        var target = player ?? FindPlayer();
        if (target == null || target.Object.IsDestroyed)
        {
            Object.Destroy();
            return;
        }
        Object.SetParent(target.Object, keepWorld: true);
        Transform.TweenLocalPosition(CarryOffset, FLY_TIME).OnComplete(Arrived);
    }

    private void Arrived()
    {
        HapticManager.Instance?.Vibrate(HapticType.LightImpact);
        Object.Destroy();
    }

    private Transform? FindPlayer()
    {
        var part = Object.GetComponentInParent<LevelPartBehaviour>();
        var boxer = part?.Player?.BoxerBehaviour;
        return boxer?.RagdollBehaviour?.MovementController?.Transform;
    }
}
