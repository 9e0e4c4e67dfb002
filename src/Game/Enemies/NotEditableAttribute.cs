namespace Longarm.Game.Enemies;

/// <summary>Marks a serialised field as shown but not editable in the editor; <see cref="OnlyInPlayMode"/> limits that to play mode.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class NotEditableAttribute : Attribute
{
    public bool OnlyInPlayMode { get; set; }
}
