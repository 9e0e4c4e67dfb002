namespace Longarm.Game.Boxers;

/// <summary>Marks the glove that lets its wearer dodge some of the hits it takes.</summary>
public interface IDodgeGlove
{
}
