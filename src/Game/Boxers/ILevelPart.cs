namespace Longarm.Game.Boxers;

/// <summary>The fight area a boxer belongs to, as the boxer sees it: when it starts, completes and goes away.</summary>
public interface ILevelPart
{
    event Action OnPartStart;

    event Action OnPartComplete;

    event Action OnPartDestroyed;
}
