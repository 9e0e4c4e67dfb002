using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Longarm.Engine.Physics;

/// <summary>
/// Sizes the physics library's per-body contact storage when a body is made. The library keeps, for every body, the
/// set of its contacts and the list of bodies it touches, both empty at first and grown the first time a body meets
/// more partners than before: in the middle of a fight, for every body of every new fighter. The library offers no
/// capacity for them, so they are reached by name; should a later version rename them, bodies simply start empty
/// again (and the log says so once).
/// </summary>
internal static class ContactStorage
{
    /// <summary>Partners a moving body is sized for: a boxer's limb touches the floor, its neighbours and a glove or two.</summary>
    public const int MovingContacts = 24;

    /// <summary>Partners a fixed body (a floor, a wall) is sized for: every limb of a crowd of fighters standing on it.</summary>
    public const int FixedContacts = 64;

    public static void Reserve(RigidBody body, int contacts)
    {
        try
        {
            Contacts(body).EnsureCapacity(contacts);
            Connections(body).EnsureCapacity(contacts);
        }
        catch (Exception ex) when (ex is MissingFieldException or MissingMemberException)
        {
            Log.WarningOnce("physics-contact-storage", $"the physics library's contact storage cannot be sized ({ex.Message}); bodies grow it as they meet");
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);
}
