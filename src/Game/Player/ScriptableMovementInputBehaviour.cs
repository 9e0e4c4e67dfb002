using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Player;

/// <summary>
/// The input a movement controller reads: a direction set from code (the player's joystick, the enemy's planner).
/// It never asks for a jump; jumps and dashes come as pushes.
/// </summary>
public class ScriptableMovementInputBehaviour : Component
{
    public float horizontalInput;
    public float verticalInput;
    public bool isJumping;

    public void SetMovementDirection(Vector2 direction)
    {
        horizontalInput = direction.X;
        verticalInput = direction.Y;
    }

    public float GetHorizontalMovementInput() => horizontalInput;

    public float GetVerticalMovementInput() => verticalInput;

    public bool IsJumpKeyPressed() => isJumping;

    // The controller owns walking and jumping; these exist so any input source can be told the same things.
    public void StartMoving()
    {
    }

    public void StopMoving()
    {
    }

    public void Jump()
    {
    }
}
