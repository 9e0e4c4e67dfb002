/*
 * Finds by reflection which of four parameterless hooks a component type overrides and gives the
 * answer as combinable bits. HookTable.For keeps the result per type, so the reflection cost is
 * not paid again on later lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Longarm.Engine;

/// <summary>Which per-frame hooks a component class overrides, so the scene only walks the ones that do work.</summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    Quit = 8,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookFlags> Cache = new();

    /// <summary>
    /// Racing threads may both run Compute for a type, which is harmless because it depends on the
    /// type alone.
    /// </summary>
    public static HookFlags For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookFlags Compute(Type type)
    {
        var flags = HookFlags.None;
        if (Overrides(type, nameof(Component.OnFrame))) flags |= HookFlags.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) flags |= HookFlags.PhysicsStep;
        if (Overrides(type, nameof(Component.OnLateFrame))) flags |= HookFlags.LateFrame;
        if (Overrides(type, nameof(Component.OnQuit))) flags |= HookFlags.Quit;
        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        // The base definition check rules out a method that merely hides the hook with new. An
        // override inherited from an intermediate base class still counts.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
