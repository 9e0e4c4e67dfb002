using Longarm.Engine.Rendering;

namespace Longarm.Game.Economy;

/// <summary>A glove the reward screen counts toward: available from <see cref="Level"/> on.</summary>
public sealed class GloveToUnlock
{
    public int Level;

    /// <summary>Shown as it stands.</summary>
    public string Name = "";

    public Sprite? Icon;
}
