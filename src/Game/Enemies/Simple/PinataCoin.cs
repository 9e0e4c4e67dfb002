using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Player;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// A coin spilled by the pinata: it tumbles onto the floor and is the player's, one coin, as soon as the player or
/// a glove comes near; then it flies to the player and is gone.
/// </summary>
public class PinataCoin : Component
{
    public const float PICKUP_DISTANCE = 1.5f;
    public const float GLOVE_PICKUP_DISTANCE = 0.8f;
    public const float FLIGHT_SECONDS = 0.3f;

    /// <summary>A coin tumbles out for this long (game seconds) before it can be picked up, so the burst is seen.</summary>
    public const float PICKUP_DELAY = 0.6f;

    private bool pickedUp;
    private float age;
    private float flightTime;
    private Vector3 flightFrom;
    private Transform? flightTo;

    public bool IsPickedUp => pickedUp;

    /// <summary>Raised by every coin picked up (the run statistics count them).</summary>
    public event Action OnPickedUp = static () => { };

    public void Pickup()
    {
        if (pickedUp) return;
        pickedUp = true;
        Feedback.HapticManager.Instance?.TriggerLightImpact();
        var economy = IncrementalManager.Instance;
        if (economy != null) economy.Coins += 1;
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        flightFrom = Transform.Position;
        flightTo = PlayerNode();
        Core.SafeEvents.Raise(OnPickedUp, nameof(OnPickedUp));
    }

    protected override void OnFrame()
    {
        if (pickedUp)
        {
            Fly();
            return;
        }
        age += Scene.Clock.Delta;
        if (age < PICKUP_DELAY) return;
        var player = CurrentPlayer();
        if (player == null) return;
        var at = Transform.Position;
        var node = player.BoxerBehaviour?.RagdollBehaviour?.MovementController?.Transform;
        if (node != null && Vector3.Distance(node.Position, at) < PICKUP_DISTANCE)
        {
            Pickup();
            return;
        }
        var gloves = player.GlovesController;
        if (Near(gloves?.LeftGloveLauncher, at) || Near(gloves?.RightGloveLauncher, at)) Pickup();
    }

    private void Fly()
    {
        flightTime += Scene.Clock.Delta;
        var t = Math.Clamp(flightTime / FLIGHT_SECONDS, 0f, 1f);
        var to = flightTo != null && !flightTo.Object.IsDestroyed ? flightTo.Position + new Vector3(0f, 0.5f, 0f) : flightFrom;
        Transform.Position = Vector3.Lerp(flightFrom, to, t);
        if (t >= 1f)
        {
            Feedback.HapticManager.Instance?.TriggerLightImpact();
            Object.Destroy();
        }
    }

    private static bool Near(Component? glove, Vector3 at) =>
        glove != null && IsAlive(glove) && Vector3.Distance(glove.Transform.Position, at) < GLOVE_PICKUP_DISTANCE;

    private static PlayerBehaviour? CurrentPlayer() =>
        LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart()?.Player as PlayerBehaviour;

    private static Transform? PlayerNode() => CurrentPlayer()?.BoxerBehaviour?.RagdollBehaviour?.MovementController?.Transform;
}
