/*
 * Drives an enemy's shield by comparing the scene clock with two absolute deadlines, one for the
 * next hide and one for the next deploy. OnFirstActive sets the deadline that fits the shield's
 * current state; after that OnFrame sets the opposite one each time it calls Hide or Deploy, so
 * the cycle feeds itself. A dead shield matches no case, which ends the cycle.
 */
using Longarm.Engine;
using Longarm.Game.Gloves;

namespace Longarm.Game.Enemies.Shields;

/// <summary>
/// Times the shield's rise and fall: up for about five seconds, down for about four, each drawn a little apart
/// around its median. The shield never moves while one of the enemy's gloves is out.
/// </summary>
public class EnemyShieldController : Component
{
    public ShieldBehaviour? Shield;

    public GlovesController? EnemyGlovesController;

    /// <summary>The shield's health display, shown while the shield is up.</summary>
    public SceneObject? ShieldHealthUI;

    public float MedianDeployedTime = 5f;
    /// <summary>
    /// A fraction of the median, not seconds: 0.3 of 5 gives up to 1.5 seconds either way.
    /// </summary>
    public float DeployedTimeVariance = 0.3f;
    public float MedianHiddenTime = 4f;
    public float HiddenTimeVariance = 0.3f;

    private float deployTime;
    private float hideTime;

    public float DeployTime => deployTime;

    public float HideTime => hideTime;

    protected override void OnFirstActive()
    {
        if (Shield == null) return;
        switch (Shield.CurrentState)
        {
            case ShieldState.Deploying or ShieldState.Deployed:
                SetHideTime();
                break;
            case ShieldState.Hiding or ShieldState.Hidden:
                SetDeployTime();
                break;
        }
    }

    protected override void OnFrame()
    {
        var shield = Shield;
        // A deadline that passes while a glove is out is not lost: the clock runs on, and the
        // shield moves on the first frame that finds neither glove moving.
        if (shield == null || AGloveIsOut()) return;
        var now = Scene.Clock.Time;
        switch (shield.CurrentState)
        {
            case ShieldState.Deploying or ShieldState.Deployed when now >= hideTime:
                SetDeployTime();
                shield.Hide();
                ShieldHealthUI?.SetActive(false);
                break;
            case ShieldState.Hiding or ShieldState.Hidden when now >= deployTime:
                SetHideTime();
                shield.Deploy();
                ShieldHealthUI?.SetActive(true);
                break;
        }
    }

    private bool AGloveIsOut()
    {
        var gloves = EnemyGlovesController;
        if (gloves == null || !IsAlive(gloves)) return false;
        return gloves.LeftGloveLauncher is { IsMoving: true } || gloves.RightGloveLauncher is { IsMoving: true };
    }

    private void SetHideTime()
    {
        var r = GameRandom.Range(-DeployedTimeVariance, DeployedTimeVariance);
        // The rise time is added because the deadline is set as the rise begins: with a 1-second
        // rise the shield starts to sink 4.5 to 7.5 seconds from now.
        hideTime = Scene.Clock.Time + (Shield?.DeployDuration ?? 0f) + MedianDeployedTime + r * MedianDeployedTime;
    }

    private void SetDeployTime()
    {
        var r = GameRandom.Range(-HiddenTimeVariance, HiddenTimeVariance);
        deployTime = Scene.Clock.Time + (Shield?.HideDuration ?? 0f) + MedianHiddenTime + r * MedianHiddenTime;
    }
}
