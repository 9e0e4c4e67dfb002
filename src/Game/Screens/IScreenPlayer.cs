namespace Longarm.Game.Screens;

/// <summary>
/// What the screens ask of the player's boxer: the tutorial stops its walking, the lose screen revives it, the
/// accuracy screen reads its shots. A stand-in for the player (a variant's own, a test's) implements it; without one
/// the screens talk to the player's control (<see cref="ScreenPlayer"/>).
/// </summary>
public interface IScreenPlayer
{
    /// <summary>Glove launches of the current part that landed their damage.</summary>
    int NumberOfShotsMade { get; }

    /// <summary>Glove launches of the current part that came back without hitting.</summary>
    int NumberOfMissesMade { get; }

    void StopMoving();

    void Revive();
}
