// Drops the same pile of boxes on a floor, steps the world single-threaded for five seconds and prints a digest of
// every body's final position and orientation. Two launches of the same build print the same digest only if the
// physics library is deterministic across processes. The pile is run twice in the one process as well: those two
// digests always agree.
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

Console.WriteLine($"first run  {Run():x16}");
Console.WriteLine($"second run {Run():x16}");

static ulong Run()
{
    var world = new World();
    world.SubstepCount = 1;
    world.SolverIterations = (8, 4);
    var floor = world.CreateRigidBody();
    floor.AddShape(new BoxShape(40, 1, 40));
    floor.Position = new JVector(0, -0.5f, 0);
    floor.MotionType = MotionType.Static;
    var bodies = new List<RigidBody>();
    for (var i = 0; i < 40; i++)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(1));
        // A fixed, irregular pile: the same numbers in every launch.
        body.Position = new JVector((i % 5) * 0.9f + (i % 3) * 0.13f, 1 + i * 0.6f, (i % 7) * 0.4f - 1.2f);
        body.Orientation = JQuaternion.CreateRotationY(i * 0.37f);
        bodies.Add(body);
    }
    for (var step = 0; step < 250; step++) world.Step(0.02f, multiThread: false);
    ulong digest = 1469598103934665603UL;
    foreach (var b in bodies)
    {
        foreach (var f in new[] { b.Position.X, b.Position.Y, b.Position.Z, b.Orientation.X, b.Orientation.Y, b.Orientation.Z, b.Orientation.W })
        {
            digest = (digest ^ BitConverter.SingleToUInt32Bits((float)f)) * 1099511628211UL;
        }
    }
    return digest;
}
