namespace Longarm.Game.Core;

/// <summary>How a value tween turns progress into the value it reports.</summary>
public enum FadingMode
{
    Linear = 0,
    LinearInverse = 1,
    Curved = 2,
}
