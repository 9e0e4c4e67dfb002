using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.App.Showcase;

/// <summary>
/// The showcase's meshes, kept light: a software renderer pays for every triangle, so far and small things get
/// fewer of them and the big platform gets its rounded edges at its true size.
/// </summary>
internal sealed class ShowcaseMeshes
{
    public ShowcaseMeshes(Vector3 platformSize)
    {
        Platform = Primitives.CreateRoundedBox(platformSize, 0.28f, 3, "platform");
        Crate = Primitives.CreateRoundedBox(Vector3.One, 0.15f, 2, "crate");
        Ball = Primitives.CreateSphere(0.5f, 12, 18, "ball");
        SmallBall = Primitives.CreateSphere(0.5f, 8, 12, "small ball");
        Rod = Primitives.CreateCylinder(0.5f, 1f, 10, "rod");
    }

    public Mesh Platform { get; }

    public Mesh Crate { get; }

    public Mesh Ball { get; }

    public Mesh SmallBall { get; }

    public Mesh Rod { get; }
}
