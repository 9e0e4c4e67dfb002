using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Longarm.Engine.Physics;

/// <summary>
/// Fills a physics library world's own pools when it is made. The world keeps a pool of islands (the groups of
/// bodies that touch or are jointed, split and merged as contacts come and go) and one of contact pairs; both start
/// empty and grow in the middle of a fight, a new island or pair whenever more are in use than ever before, and an
/// island's body set grows the first time a bigger group lands in it. The library offers no way to size them, so
/// they are reached by name; should a later version rename them, the pools simply grow as before (and the log says
/// so once).
/// </summary>
internal static class LibraryPools
{
    /// <summary>Islands kept: one for every moving body of a crowded level.</summary>
    public const int Islands = 128;

    /// <summary>Bodies each pooled island has room for: a whole boxer with its gloves.</summary>
    public const int IslandBodies = 16;

    /// <summary>Contact pairs kept: every limb of a crowded fight touching the floor and its neighbours.</summary>
    public const int Arbiters = 256;

    public static void Reserve(World world)
    {
        try
        {
            var islands = IslandPool(world);
            islands.EnsureCapacity(Islands * 2);
            while (islands.Count < Islands)
            {
                var island = new Island();
                Bodies(island).EnsureCapacity(IslandBodies);
                islands.Push(island);
            }
            var arbiters = ArbiterPool(world);
            arbiters.EnsureCapacity(Arbiters * 2);
            while (arbiters.Count < Arbiters) arbiters.Push(new Arbiter());
        }
        catch (Exception ex) when (ex is MissingFieldException or MissingMemberException or NullReferenceException)
        {
            Log.WarningOnce("physics-library-pools", $"the physics library's pools cannot be filled ({ex.Message}); they grow as play needs them");
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> Bodies(Island island);
}
