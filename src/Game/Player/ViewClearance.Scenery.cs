using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Levels;

namespace Longarm.Game.Player;

/// <summary>The arena's blocks, pillars and walls fade too when the camera looks at the player through them.</summary>
public partial class ViewClearance
{
    /// <summary>Pieces bigger than this across are the arena itself (floors, long walls), never faded.</summary>
    public const float LARGEST_FADED_PIECE = 9f;

    private readonly List<Scenery> scenery = [];
    private LevelPartBehaviour? sceneryPart;

    /// <summary>Scenery pieces drawn see-through in the last frame.</summary>
    public int FadedScenery { get; private set; }

    private void ClearScenery(Camera camera, LevelPartBehaviour part, Engine.UI.Rect box, float depth, float step)
    {
        if (!ReferenceEquals(part, sceneryPart)) CollectScenery(part);
        var faded = 0;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < scenery.Count; i++)
        {
            var piece = scenery[i];
            if (!IsAlive(piece.Renderer)) continue;
            var inTheWay = piece.Renderer.IsVisible && BoxInTheWay(camera, piece.Renderer.Transform, box, depth, corners);
            var target = inTheWay ? FADED_ALPHA : 1f;
            var alpha = piece.Fade.Alpha < target ? MathF.Min(target, piece.Fade.Alpha + step) : MathF.Max(target, piece.Fade.Alpha - step);
            if (alpha != piece.Fade.Alpha) piece.Fade.Apply(alpha);
            if (alpha < 1f) faded++;
        }
        FadedScenery = faded;
    }

    private static bool BoxInTheWay(Camera camera, Transform t, Engine.UI.Rect box, float depth, Span<Vector3> corners)
    {
        var half = t.LossyScale * 0.5f;
        var rotation = t.Rotation;
        var center = t.Position;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, nearest = float.MaxValue;
        for (var k = 0; k < 8; k++)
        {
            var local = new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z);
            var p = camera.WorldToScreenPoint(center + Vector3.Transform(local, rotation));
            // A piece reaching behind the camera surrounds it: it is in the way only if it is near the player anyway.
            if (p.Z <= 0.05f) return false;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            nearest = MathF.Min(nearest, p.Z);
        }
        var far = camera.WorldToScreenPoint(center).Z;
        // In front of the player as a whole, not only at one corner, and over its picture.
        if (!(nearest < depth - 0.3f) || !(far < depth)) return false;
        return maxX > box.XMin && minX < box.XMax && maxY > box.YMin && minY < box.YMax;
    }

    private void CollectScenery(LevelPartBehaviour part)
    {
        sceneryPart = part;
        scenery.Clear();
        var layout = part.Object.GetComponentInParent<LevelLayout>() ?? part.Object.GetComponentInChildren<LevelLayout>();
        var arena = layout?.Arena;
        if (arena == null) return;
        found.Clear();
        arena.GetComponentsInChildren(found, includeInactive: true);
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i] is not MeshRenderer mesh || mesh.Mesh != Primitives.Box) continue;
            var layer = mesh.Object.Layer;
            if (layer == GameLayers.Floor) continue;
            var size = mesh.Transform.LossyScale;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > LARGEST_FADED_PIECE) continue;
            var fade = new FadeSet();
            fade.Add(mesh);
            fade.Prepare();
            scenery.Add(new Scenery(mesh, fade));
        }
        found.Clear();
    }

    private readonly record struct Scenery(MeshRenderer Renderer, FadeSet Fade);
}
