using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// Where a generated piece begins and ends relative to its pivot; chaining pieces puts each beginning on the
/// previous ending. A missing point stands at the pivot.
/// </summary>
public sealed class DoublePointInterval
{
    public DoublePointInterval()
    {
    }

    public DoublePointInterval(SceneObject? pivot, SceneObject? beginning = null, SceneObject? ending = null)
    {
        Pivot = pivot;
        Beginning = beginning;
        Ending = ending;
    }

    public SceneObject? Pivot { get; set; }

    public SceneObject? Beginning { get; set; }

    public SceneObject? Ending { get; set; }

    public Vector3 PivotPosition => PositionOf(Pivot);

    public Vector3 BeginningPosition => Beginning != null ? Beginning.Transform.Position : PivotPosition;

    public Vector3 EndingPosition => Ending != null ? Ending.Transform.Position : PivotPosition;

    public Vector3 VectorFromBeginningToPivot => PivotPosition - BeginningPosition;

    public Vector3 VectorFromPivotToEnding => EndingPosition - PivotPosition;

    public float Distance => (EndingPosition - BeginningPosition).Length();

    /// <summary>Finds the points among the pivot's direct children by name ("beginning"/"start", "ending"/"end").</summary>
    public void Initialize()
    {
        if (Pivot == null || (Beginning != null && Ending != null)) return;
        var children = Pivot.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var name = children[i].Name.Trim().ToLowerInvariant();
            if (name is "beginning" or "start") Beginning = children[i];
            else if (name is "ending" or "end") Ending = children[i];
        }
        Beginning ??= Pivot;
        Ending ??= Pivot;
    }

    private static Vector3 PositionOf(SceneObject? o) => o != null ? o.Transform.Position : Vector3.Zero;
}
