namespace Longarm.Game.Gloves;

/// <summary>
/// A glass pane that takes glove hits itself: a glove that strikes it neither turns back nor waits, the pane
/// shatters and the glove flies on.
/// </summary>
public interface IDestructibleGlass
{
}
