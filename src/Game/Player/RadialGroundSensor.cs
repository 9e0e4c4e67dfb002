using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.Game.Player;

/// <summary>
/// Feels for missing ground in a circle around a body, one downward ray per <see cref="Update"/>; after a full circle
/// it reports the mean direction (in the sensor's horizontal frame) in which ground is missing. With no ground
/// anywhere the circle shrinks by half each ray, and grows back to its radius once ground is found again.
/// </summary>
public sealed class RadialGroundSensor
{
    private readonly PhysicsWorld world;
    private readonly List<Vector3> noGroundDirections;
    private readonly Quaternion ratationStepRotation;
    private Vector3 localRaycastPoint;

    // The ray's heading, kept apart from its length so a circle shrunk to nothing still knows where it points.
    private Vector3 rayHeading = Vector3.UnitX;
    private int stepsCounter;
    private Vector3 noGroundAverageLocalDirection;
    private bool noGroundEverywhere;
    private float checkRadius;

    public RadialGroundSensor(float radius, float raycastDistance, int circlePartition, int groundLayer, PhysicsWorld world)
    {
        this.world = world;
        this.radius = radius;
        this.raycastDistance = raycastDistance;
        this.circlePartition = Math.Max(1, circlePartition);
        this.groundLayer = groundLayer;
        localRaycastPoint = new Vector3(radius, 0f, 0f);
        ratationStep = new Vector3(0f, 360f / this.circlePartition, 0f);
        ratationStepRotation = MathX.Euler(ratationStep);
        noGroundDirections = new List<Vector3>(this.circlePartition);
        checkRadius = radius;
    }

    public readonly float radius;
    public readonly float raycastDistance;
    public readonly int circlePartition;
    public readonly int groundLayer;
    public readonly Vector3 ratationStep;

    public Vector3 NoGroundAverageLocalDirection => noGroundAverageLocalDirection;

    public bool NoGroundEverywhere => noGroundEverywhere;

    public float CheckRadius => checkRadius;

    /// <summary>Casts the next ray of the circle around <paramref name="sensorPosition"/>.</summary>
    public void Update(Vector3 sensorPosition, Vector3 localUp)
    {
        stepsCounter++;
        checkRadius = noGroundEverywhere ? checkRadius * 0.5f : MathX.Lerp(checkRadius, radius, 0.3f);
        localRaycastPoint = rayHeading * checkRadius;
        var origin = sensorPosition + localRaycastPoint + localUp * 0.2f;
        if (!world.Raycast(origin, -localUp, raycastDistance, groundLayer)) noGroundDirections.Add(localRaycastPoint);
        if (stepsCounter == circlePartition)
        {
            var sum = Vector3.Zero;
            for (var i = 0; i < noGroundDirections.Count; i++) sum += noGroundDirections[i];
            noGroundAverageLocalDirection = noGroundDirections.Count == 0 ? Vector3.Zero : MathX.SafeNormalize(sum / noGroundDirections.Count);
            noGroundEverywhere = noGroundDirections.Count == circlePartition;
            noGroundDirections.Clear();
            stepsCounter = 0;
        }
        rayHeading = Vector3.Normalize(Vector3.Transform(rayHeading, ratationStepRotation));
        localRaycastPoint = rayHeading * checkRadius;
    }
}
