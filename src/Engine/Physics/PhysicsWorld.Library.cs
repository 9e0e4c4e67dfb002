namespace Longarm.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The name of the physics library's assembly, for code that prepares it ahead (the start-up warm-up).</summary>
    public static string LibraryAssemblyName { get; } = typeof(Jitter2.World).Assembly.GetName().Name ?? "";
}
