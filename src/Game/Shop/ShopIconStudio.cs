using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Game.Gloves;

namespace Longarm.Game.Shop;

/// <summary>
/// Draws the shops' pictures from the models in the first frames: a figure in each role skin and each glove of the
/// shop stand far below the arenas, each before a camera of its own that draws into that item's picture. Once the
/// pictures are drawn the studio switches itself off; the textures keep what was drawn.
/// </summary>
public sealed class ShopIconStudio : Component
{
    /// <summary>Far below every arena and beyond the main camera's reach.</summary>
    public static readonly Vector3 Origin = new(0f, -2000f, 0f);

    /// <summary>Frames drawn before the studio closes: the first frames of a window may come before it is shown.</summary>
    public int FramesToDraw = 4;

    private int drawn;

    /// <summary>Builds the studio (inside a scene build or not).</summary>
    public static ShopIconStudio Build(Engine.Scene scene, ShopIcons icons, RoleSkinCatalog skins, IReadOnlyList<ShopGloveEntry> gloves,
        GloveLibrary library, StickmanProportions body, Color? boxerGloveColor, AnimatorController? poses = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Shop Icon Studio", Origin);
        library.Definitions.TryGetValue(GloveLibrary.PlainName, out var plain);
        for (var id = 0; id < skins.Count; id++)
        {
            var spot = Origin + new Vector3(id * 12f, 0f, 0f);
            Figure(root, spot, skins[id], body, plain, boxerGloveColor, poses);
            Camera(root, "Skin Camera " + id, spot + new Vector3(0f, 1.0f, 4.3f), spot + new Vector3(0f, 0.95f, 0f), 26f, (RenderTarget)icons.Skins[id].Texture);
        }
        for (var i = 0; i < gloves.Count; i++)
        {
            var spot = Origin + new Vector3(i * 12f, 0f, 40f);
            var definition = library.Definitions.TryGetValue(gloves[i].Name, out var d) ? d : null;
            if (definition != null) Glove(root, spot, definition, boxerGloveColor);
            Camera(root, "Glove Camera " + i, spot + new Vector3(0.55f, 0.35f, 1.1f), spot, 26f, (RenderTarget)icons.Gloves[i].Texture);
        }
        return root.AddComponent<ShopIconStudio>();
    }

    protected override void OnLateFrame()
    {
        if (++drawn >= FramesToDraw) Object.SetActive(false);
    }

    private static void Figure(SceneObject root, Vector3 at, RoleSkinLook look, StickmanProportions body, GloveDefinition? glove, Color? gloveColor,
        AnimatorController? poses)
    {
        var figure = root.AddChild("Figure " + look.Definition.Name);
        figure.Transform.Position = at;
        // Turned to a three-quarter view, so the face shows beside the gloves held up.
        figure.Transform.Rotation = MathX.Euler(0f, -32f, 0f);
        var rig = figure.AddComponent<StickmanRig>(r => r.Proportions = body);
        var renderer = figure.AddComponent<SkinnedMeshRenderer>(r => r.CastShadowDisc = false);
        // The fighting stance of the boxers' idle clip, gloves up.
        if (poses != null) figure.AddComponent<Animator>(a => a.Controller = poses);
        var model = figure.AddChild("Outfit");
        model.AddComponent<RoleSkinModel>(m =>
        {
            m.Look = look;
            m.Body = renderer;
        });
        if (glove != null)
        {
            // A boxer holds his gloves: the plain pair on the hands, as they sit in a fight.
            foreach (var (bone, side) in new[] { (BoneId.HandL, GloveType.Left), (BoneId.HandR, GloveType.Right) })
            {
                var hand = figure.AddChild(side + " Hand");
                hand.AddComponent<BoneFollower>(f =>
                {
                    f.Rig = rig;
                    f.Bone = bone;
                });
                var held = GloveModel(hand, glove, side, gloveColor);
                held.Transform.SetLocalPositionAndRotation(GloveTemplateBuilder.HoldPosition, GloveTemplateBuilder.HoldRotation);
            }
        }
        if (look.Definition.Prop == RoleSkinPropKind.None) return;
        var prop = model.AddChild("Head Prop");
        prop.AddComponent<BoneFollower>(f => f.Rig = rig);
        RoleSkinPropBuilder.Build(prop, look, body.HeadRadius);
    }

    private static void Glove(SceneObject root, Vector3 at, GloveDefinition definition, Color? boxerGloveColor)
    {
        var glove = GloveModel(root, definition, GloveType.Right, boxerGloveColor);
        glove.Transform.Position = at;
        // Knuckles to the camera, thumb up.
        glove.Transform.Rotation = MathX.Euler(-10f, 160f, 0f);
    }

    /// <summary>A glove's fist and cuff, in its own colour or the boxer's, as the glove templates make them.</summary>
    private static SceneObject GloveModel(SceneObject parent, GloveDefinition definition, GloveType side, Color? boxerGloveColor)
    {
        var glove = parent.AddChild(side + " " + definition.Name + " Glove");
        var color = definition.TakesBoxerColor && boxerGloveColor is { } c ? c : definition.Color;
        glove.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = GloveMeshes.Fist(side, definition.Size);
            r.SharedMaterial = new Material(definition.Name + " icon glove", color) { Smoothness = 0.9f };
        });
        glove.AddChild("Cuff").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = GloveMeshes.Cuff(definition.Size);
            r.SharedMaterial = new Material(definition.Name + " icon cuff", definition.CuffColor) { Smoothness = 0.6f };
        });
        return glove;
    }

    private static void Camera(SceneObject root, string name, Vector3 eye, Vector3 lookAt, float fieldOfView, RenderTarget target)
    {
        var o = root.AddChild(name);
        o.Transform.Position = eye;
        o.Transform.Rotation = MathX.LookRotation(lookAt - eye);
        o.AddComponent<Camera>(c =>
        {
            c.TargetTexture = target;
            c.FieldOfView = fieldOfView;
            c.FarClip = 30f;
            c.Background = CameraBackground.SolidColor;
            c.BackgroundColor = Color.Clear;
        });
    }
}
