using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Robustness;

/// <summary>
/// The physics library's island and contact pools are reached by name to be filled when a world is made. A library
/// update that renames them would quietly bring back their growth mid-fight; the world says so, and this notices.
/// </summary>
public class LibraryPoolsTests
{
    [Fact]
    public void A_new_world_finds_the_library_pools_it_fills()
    {
        using var t = new TestScene();
        Log.ResetCounters();
        PhysicsWorld.Get(t.Scene);
        Assert.Equal(0, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
    }
}
