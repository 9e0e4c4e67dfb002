using System.Collections;

namespace Longarm.Engine.Time;

/// <summary>A running routine: a C# iterator that yields waits, advanced by the scene's scheduler.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>The component it runs on; the routine stops when that component's object goes away.</summary>
    public Component? Owner { get; }

    public bool IsDone { get; internal set; }

    internal WaitKind Kind { get; set; }

    internal int SetFrame { get; set; }

    internal int SetStep { get; set; }

    internal double ResumeAtGame { get; set; }

    internal double ResumeAtReal { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionWanted { get; set; }

    internal Routine? WaitingOn { get; set; }
}
