namespace Longarm.Engine.Animation;

/// <summary>What a state plays: a clip of key poses, or a blend tree of clips weighted by parameters.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    public abstract bool IsLooping { get; }

    public override string ToString() => Name;
}
