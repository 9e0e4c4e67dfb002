using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Enemies.Simple;

/// <summary>What a punch button sets off in a crowd arena: every loose crate near it is flung outward and up.</summary>
public class PunchButtonBlast : Component
{
    public float Radius = SimpleLevelObjects.BLAST_RADIUS;

    public float Speed = SimpleLevelObjects.BLAST_SPEED;

    private readonly List<PushableEnvironmentBehaviour> props = [];

    public void Blast()
    {
        props.Clear();
        var level = Object.Parent ?? Object;
        // The props of this arena: the button's own level.
        while (level.Parent != null) level = level.Parent;
        level.GetComponentsInChildren(props);
        var at = Transform.Position;
        foreach (var p in props)
        {
            var body = p.Body;
            if (body == null) continue;
            var offset = body.Position - at;
            offset.Y = 0f;
            var distance = offset.Length();
            if (distance > Radius) continue;
            var away = distance > 1e-3f ? offset / distance : Vector3.UnitZ;
            body.Velocity = away * Speed + Vector3.UnitY * (Speed * 0.35f);
        }
    }
}
