/*
 * Names the states of a shield; an unset field reads as Deploying, the zero value.
 */
namespace Longarm.Game.Enemies.Shields;

public enum ShieldState
{
    Deploying = 0,
    Deployed = 1,
    Hiding = 2,
    Hidden = 3,
    Dead = 4,
}
