namespace Longarm.Game.Feedback;

/// <summary>How hard a camera shake hits; the numbers are fixed (scene data stores them).</summary>
public enum ImpulseType
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
