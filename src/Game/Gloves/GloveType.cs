namespace Longarm.Game.Gloves;

/// <summary>Which hand a glove is for.</summary>
public enum GloveType
{
    Left = 0,
    Right = 1,
}
