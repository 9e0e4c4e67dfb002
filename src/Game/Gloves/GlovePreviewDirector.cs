/*
 * Throws one punch in the preview scene, then slows the scene clock so the chosen moment stays on
 * screen. OnFirstActive readies both boxers and records the enemy's health; OnFrame shoots the
 * right glove once and watches it until Hold ends the watching. Player and Enemy must be set
 * before the first activation, or nothing is thrown.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Gloves;

/// <summary>Runs the glove preview: starts both boxers' part, throws the punch, and holds time at the moment to show.</summary>
public class GlovePreviewDirector : Component
{
    public const float PUNCH_AT = 0.4f;

    /// <summary>Nearly stopped, so the held moment stays on screen.</summary>
    public const float HOLD_TIME_SCALE = 0.005f;

    public bool Flight;

    public BoxerParts? Player;

    public BoxerParts? Enemy;

    private readonly PreviewPart part = new();
    private GlovesController? gloves;
    private bool punched;
    private bool held;
    /// <summary>
    /// Scene time of the first frame that saw the enemy's health down; negative until then.
    /// </summary>
    private float hitAt = -1f;
    private float fullHealth;

    protected override void OnFirstActive()
    {
        if (Player == null || Enemy == null) return;
        gloves = Player.Hub.GlovesController as GlovesController;
        gloves?.SetGlovesLayer(GameLayers.Gloves);
        (Enemy.Hub.GlovesController as GlovesController)?.SetGlovesLayer(GameLayers.EnemyGloves);
        Player.Puppet.Layer = GameLayers.Player;
        Player.Health.MakeVisible(false);
        Enemy.Health.MakeVisible(true);
        Player.Hub.Initialize(part);
        Enemy.Hub.Initialize(part);
        part.Start();
        // Read after both boxers are initialised and the part has started, so only a later drop
        // counts as the hit.
        fullHealth = Enemy.Health.CurrentHealth;
    }

    protected override void OnFrame()
    {
        if (Player == null || Enemy == null || gloves == null || held) return;
        var now = Scene.Clock.Time;
        if (!punched && now >= PUNCH_AT)
        {
            punched = true;
            // Must come before the shot, because the launch rolls its damage from this base: a
            // factor of 1.1 gives 44.
            gloves.RightGloveLauncher?.GetGlovePropertiesBehaviour()?.SetBaseDamage(40f);
            gloves.ShootRightGlove(Enemy.Ragdoll.Head, Flight ? 1f : 0.1f);
        }
        var launcher = gloves.RightGloveLauncher;
        if (launcher == null || !launcher.IsMoving) return;
        if (Flight)
        {
            var shoulder = Player.Ragdoll.RightUpperArm?.Position ?? Vector3.Zero;
            var reach = Vector3.Distance(shoulder, launcher.CurrentTargetPosition);
            // Measured from the shoulder: with the target 9 units away, time is held once the
            // glove is past 5.4.
            if (Vector3.Distance(shoulder, launcher.Transform.Position) > reach * 0.6f) Hold();
            return;
        }
        if (hitAt < 0f && Enemy.Health.CurrentHealth < fullHealth) hitAt = now;
        // A drop first seen at 0.70 holds on the first frame later than 0.73, if the glove is
        // still moving.
        if (hitAt >= 0f && now - hitAt > 0.03f) Hold();
    }

    private void Hold()
    {
        held = true;
        Scene.Clock.TimeScale = HOLD_TIME_SCALE;
    }

    /// <summary>The fight area both boxers belong to in the preview.</summary>
    private sealed class PreviewPart : ILevelPart
    {
        public event Action OnPartStart = static () => { };

        public event Action OnPartComplete = static () => { };

        public event Action OnPartDestroyed = static () => { };

        public void Start() => OnPartStart();

        public void Complete() => OnPartComplete();

        public void Destroyed() => OnPartDestroyed();
    }
}
