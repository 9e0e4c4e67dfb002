using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Time;
using Longarm.Game.Boxers;
using Longarm.Game.Feedback;
using Longarm.Game.Publisher;

namespace Longarm.Game.Flow;

/// <summary>
/// A gate on the way through a level: the first time the player's body walks into it, the gate lights up and a
/// moment later the level halts on the start screen until the player touches the stick again.
/// </summary>
public class CheckpointBehaviour : Component
{
    public const string ENVIRONMENT_COLOR_TAG = "Environment";
    public const float HALT_DELAY = 0.2f;

    /// <summary>Shown once the gate is reached.</summary>
    public SceneObject? ActivationParticles;

    /// <summary>The gate's theme colours, which turn to the environment's once it is reached.</summary>
    public IColorTagSetter[] SpriteSkinSetters = [];

    public bool isActivated;

    /// <summary>Whether the player has been here: its particles show (or, without any, it was activated).</summary>
    public bool IsReached => ActivationParticles != null && !ActivationParticles.IsDestroyed ? ActivationParticles.ActiveSelf : isActivated;

    /// <summary>The player reached the gate (called by its trigger volume; tests call it directly).</summary>
    public void Activate()
    {
        if (isActivated) return;
        foreach (var setter in SpriteSkinSetters) setter.SetColorTag(ENVIRONMENT_COLOR_TAG);
        StartRoutine(HaltLevel());
        ActivationParticles?.SetActive(true);
        isActivated = true;
        HapticManager.Instance?.TriggerSuccess();
        LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart()?.Player?.SetupTarget();
    }

    protected override void OnCreated() => ActivationParticles?.SetActive(false);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Layer == GameLayers.Player) Activate();
    }

    private IEnumerator HaltLevel()
    {
        yield return new WaitForSeconds(HALT_DELAY);
        LevelManager.Instance?.PauseLevel();
        Scene.Services.Get<ILevelScreens>()?.ShowStartScreen();
        SabletSauce.ShowInterstitial();
    }
}
