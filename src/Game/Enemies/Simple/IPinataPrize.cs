using Longarm.Engine;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// What a broken pinata spills and carries out on a small body: a pickup (the arena's coin) that stays switched
/// off until it has tumbled out, and says when the player has taken it.
/// </summary>
public interface IPinataPrize
{
    /// <summary>The prize's own object, riding on the carrier until it is taken.</summary>
    SceneObject Object { get; }

    /// <summary>Whether the prize can be taken (a component's own switch).</summary>
    bool Enabled { get; set; }

    bool PickedUp { get; }
}
