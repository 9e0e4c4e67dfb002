using System.Collections;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Hud;

/// <summary>The banner of a bonus (pinata) level: feathers burst as it opens and it goes by itself a moment later.</summary>
public class BonusLevelPanel : TalPanel
{
    public const float SHOWN_SECONDS = 1.5f;

    public ParticleSystem? FeathersParticleSystem;

    protected override void OnOpen() => FeathersParticleSystem?.Play();

    protected override void OnOpenEnd() => StartRoutine(CloseLater());

    // Real time: the banner is screen furniture and must not linger through a slowed world.
    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(SHOWN_SECONDS);
        Close();
    }
}
