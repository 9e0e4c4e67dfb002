namespace Longarm.Engine.UI;

public enum JoystickMode
{
    /// <summary>The base stays where the layout put it.</summary>
    Fixed,

    /// <summary>The base jumps to where the touch starts and stays there until the touch ends.</summary>
    Floating,

    /// <summary>Like floating, and the base follows the finger once it goes past the move threshold.</summary>
    Dynamic,
}
