using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;

namespace Longarm.App.Showcase;

/// <summary>Stickmen for the showcase: a rig, a body renderer, an animator when the boxer animations load, and gloves.</summary>
internal static class ShowcaseFighters
{
    public static StickmanRig Stickman(Scene scene, string name, Vector3 position, float yaw, Material body, AnimatorController? controller, int layer = 0)
    {
        var o = scene.CreateObject(name, position);
        // The rig gives its bones the object's layer, so set it before the rig is added.
        o.Layer = layer;
        o.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        var rig = o.AddComponent<StickmanRig>();
        o.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMaterial = body;
            // The head takes the body's colour: one flat colour per fighter reads best at phone size.
            r.SetSlotMaterial(1, body);
        });
        if (controller != null) o.AddComponent<Animator>(a => a.Controller = controller);
        return rig;
    }

    /// <summary>The boxer controller from content, or none (the fighters then stand in their rest pose).</summary>
    public static AnimatorController? LoadController(Scene scene)
    {
        try
        {
            return AnimationLibrary.Load(scene.Content).TryGetController("Boxer", out var c) ? c : null;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or AnimationDataException or UnauthorizedAccessException)
        {
            Log.Warning($"showcase: boxer animations unavailable ({ex.Message}); fighters stand still");
            return null;
        }
    }

    /// <summary>Bit mask of the rig's segments that belong to the given bones.</summary>
    public static ulong SegmentsOf(StickmanRig rig, params ReadOnlySpan<BoneId> bones)
    {
        var mask = 0UL;
        var segments = rig.Segments;
        for (var i = 0; i < segments.Count && i < 64; i++)
        {
            foreach (var b in bones)
            {
                if (segments[i].Bone == b) mask |= 1UL << i;
            }
        }
        return mask;
    }

    /// <summary>A big glossy glove on a hand bone (a slightly squashed ball with a white cuff).</summary>
    public static SceneObject Glove(Scene scene, ShowcaseMeshes meshes, string name, Material material, Material cuff, Transform? hand)
    {
        var glove = scene.CreateObject(name, hand?.Object);
        glove.Layer = hand?.Object.Layer ?? 0;
        glove.Transform.LocalScale = new Vector3(0.34f, 0.34f, 0.38f);
        if (hand != null) glove.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        glove.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Ball;
            r.SharedMaterial = material;
        });
        var band = scene.CreateObject("Cuff", glove);
        band.Layer = glove.Layer;
        band.Transform.LocalPosition = new Vector3(0f, 0f, -0.42f);
        band.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        band.Transform.LocalScale = new Vector3(0.72f, 0.22f, 0.72f);
        band.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Rod;
            r.SharedMaterial = cuff;
        });
        return glove;
    }
}
