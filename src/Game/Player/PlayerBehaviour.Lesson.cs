namespace Longarm.Game.Player;

/// <summary>While a hint of the lesson holds the boxer still, it cannot be hurt or pushed: standing and reading is safe.</summary>
public partial class PlayerBehaviour
{
    /// <summary>True while the lesson holds the boxer at a hint.</summary>
    public bool IsHeldByLesson => GetTutorial()?.IsHoldingPlayer() ?? false;

    private void ShelterDuringLesson()
    {
        var health = BoxerBehaviour?.BoxerHealthBehaviour;
        if (health != null) health.IsSheltered = IsHeldByLesson;
    }
}
