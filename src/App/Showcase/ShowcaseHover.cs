using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.App.Showcase;

/// <summary>Bobs an object up and down and sways it about its place, as a glove in flight on a loop.</summary>
internal sealed class ShowcaseHover : Component
{
    public float Phase;

    public float Height = 0.12f;

    private Vector3 home;
    private Rigidbody? body;

    protected override void OnCreated()
    {
        home = Transform.Position;
        body = GetComponent<Rigidbody>();
    }

    protected override void OnFrame()
    {
        var t = Scene.Clock.Time * 2.2f + Phase;
        var at = home + new Vector3(0f, MathF.Sin(t) * Height, MathF.Cos(t * 0.5f) * Height);
        if (body != null) body.MovePosition(at);
        else Transform.Position = at;
    }
}
