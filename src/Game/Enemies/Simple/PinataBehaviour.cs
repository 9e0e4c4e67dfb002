using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// The pinata of a bonus level: it floats and wobbles until first touched, spills coins along the punch at every
/// landed hit, and on its last hit bursts, marks the win for its one-off award and ends the level.
/// </summary>
public class PinataBehaviour : Component
{
    public const int COINS_PER_HIT = 25;
    public const float WOBBLE_INTERVAL = 0.1f;

    /// <summary>Pulls the pinata back toward where it hangs, so the wobble and the blows sway it rather than send it off.</summary>
    public const float HANG_SPRING = 30f;
    public const float HANG_DAMPING = 4f;

    // One wait for every sway: the wobble runs for the pinata's whole life and must not allocate.
    private static readonly WaitForSeconds WobbleWait = new(WOBBLE_INTERVAL);

    public Template? CoinTemplate;

    public Template? HitEffectTemplate;

    public Template? PinataExplosionParticles;

    public int HitsLeft = 5;

    public Rigidbody? Rigidbody;

    private bool wobbling;
    private Vector3 hangPoint;
    private bool hangPointKnown;

    /// <summary>Raised at every hit that cost it one of its hits.</summary>
    public event Action OnHit = static () => { };

    public bool IsWobbling => wobbling;

    protected override void OnCreated()
    {
        Rigidbody ??= GetComponent<Rigidbody>();
        wobbling = true;
        StartRoutine(Wobble());
    }

    protected override void OnFirstActive()
    {
        hangPoint = Transform.Position;
        hangPointKnown = true;
    }

    protected override void OnPhysicsStep()
    {
        var body = Rigidbody;
        if (body == null || !hangPointKnown || body.IsKinematic) return;
        var offset = hangPoint - body.Position;
        body.AddForce(offset * HANG_SPRING - body.Velocity * HANG_DAMPING, ForceMode.Acceleration);
    }

    protected override void OnCollisionStart(Collision collision) => OnStruck(collision.Object);

    /// <summary>Something touched it: any touch ends the idle sway for good; only a glove that still carries its damage is a hit.</summary>
    public void OnStruck(SceneObject other)
    {
        if (HitsLeft <= 0) return;
        wobbling = false;
        if (other.Layer != GameLayers.Gloves) return;
        var glove = other.GetComponentInParent<GlovePropertiesBehaviour>();
        if (glove == null || glove.GetDamage(HitsLeft) <= 0f) return;
        HitsLeft--;
        PlayEffect(HitEffectTemplate, other.Transform.Position, null);
        var d = glove.GetTravelDirection();
        for (var i = 0; i < COINS_PER_HIT; i++) SpawnCoin(d);
        FightTally.Of(Object)?.AddPinataHit();
        Core.SafeEvents.Raise(OnHit, nameof(OnHit));
        if (HitsLeft == 0) EndLevel();
    }

    private IEnumerator Wobble()
    {
        while (wobbling)
        {
            yield return WobbleWait;
            if (wobbling) Rigidbody?.AddForce(GameRandom.OnUnitSphere);
        }
    }

    private void SpawnCoin(Vector3 direction)
    {
        if (CoinTemplate == null) return;
        var level = LevelNode();
        var coin = Scene.Instantiate(CoinTemplate, Transform.Position + GameRandom.OnUnitSphere * 0.1f, Quaternion.Identity, level);
        var body = coin.GetComponent<Rigidbody>() ?? coin.GetComponentInChildren<Rigidbody>();
        if (body != null) body.Velocity = direction + GameRandom.OnUnitSphere;
    }

    private void EndLevel()
    {
        Object.SetActive(false);
        PlayEffect(PinataExplosionParticles, Transform.Position + new Vector3(0f, 0f, -0.4f), LevelNode());
        var win = PanelManager.GetPanel<WinPanel>();
        if (win != null) win.ShouldGiveAwardOnce = true;
        var current = LevelController.Instance?.CurrentLevelBehaviour;
        if (current != null) current.OnPinataDestroyed();
        else Object.GetComponentInParent<LevelBehaviour>()?.OnPinataDestroyed();
    }

    private SceneObject? LevelNode() =>
        LevelController.Instance?.CurrentLevelBehaviour?.Object ?? Object.GetComponentInParent<LevelBehaviour>()?.Object;

    private void PlayEffect(Template? template, Vector3 at, SceneObject? parent)
    {
        if (template == null) return;
        var effect = Scene.Instantiate(template, at, Quaternion.Identity, parent);
        effect.GetComponentInChildren<ParticleSystem>()?.Play();
    }
}
