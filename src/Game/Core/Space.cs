namespace Longarm.Game.Core;

/// <summary>Which axes a rotation turns about: the object's own or the world's.</summary>
public enum Space
{
    Self,
    World,
}
