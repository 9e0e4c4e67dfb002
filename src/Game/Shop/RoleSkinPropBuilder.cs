/*
 * Turns a skin's prop kind and two prop materials into child objects with mesh renderers. `Build`
 * picks the shapes and works out their places, and `Piece` creates each one. Sizes and offsets are
 * multiples of the head radius, so one recipe fits a head of another size. No state is kept
 * between calls, and nothing already under the parent is removed, so a second call on the same
 * parent adds a second set.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Shop;

/// <summary>
/// Makes a role skin's head prop out of a few round pieces under a parent that sits on the head
/// bone: the head's centre is at (0, r, 0) there, +z is the face's side. Pieces only show; they touch nothing.
/// </summary>
public static class RoleSkinPropBuilder
{
    /// <summary>
    /// A kind with no case below, such as `None`, adds nothing. Set the parent's layer before
    /// calling, because the pieces copy it as they are made.
    /// </summary>
    public static void Build(SceneObject parent, RoleSkinLook look, float r)
    {
        ArgumentNullException.ThrowIfNull(look);
        var main = look.PropMain;
        var trim = look.PropTrim;
        // Offsets below are measured from the head's centre, so a height of r * 1.3 ends up 2.3 r
        // above the bone.
        var c = new Vector3(0f, r, 0f);
        switch (look.Definition.Prop)
        {
            case RoleSkinPropKind.Cap:
                Piece(parent, "Dome", Primitives.Sphere, main, c + new Vector3(0f, r * 0.45f, 0f), new Vector3(r * 2.12f, r * 1.3f, r * 2.12f));
                Piece(parent, "Peak", Primitives.Cylinder, trim, c + new Vector3(0f, r * 0.3f, r * 0.95f), new Vector3(r * 1.4f, r * 0.1f, r * 1.2f));
                break;
            case RoleSkinPropKind.Headband:
                Piece(parent, "Band", Primitives.Cylinder, main, c + new Vector3(0f, r * 0.35f, 0f), new Vector3(r * 2.1f, r * 0.32f, r * 2.1f));
                // The tails differ in length, height and pitch, so they don't hang as mirror
                // images.
                Piece(parent, "Tail L", Primitives.Box, main, c + new Vector3(-r * 0.25f, r * 0.1f, -r * 1.25f), new Vector3(r * 0.22f, r * 0.2f, r * 0.8f),
                    MathX.Euler(35f, -18f, 0f));
                Piece(parent, "Tail R", Primitives.Box, main, c + new Vector3(r * 0.25f, r * 0.05f, -r * 1.2f), new Vector3(r * 0.22f, r * 0.2f, r * 0.7f),
                    MathX.Euler(48f, 18f, 0f));
                break;
            case RoleSkinPropKind.Crown:
                Piece(parent, "Ring", Primitives.Cylinder, main, c + new Vector3(0f, r * 0.95f, 0f), new Vector3(r * 1.5f, r * 0.42f, r * 1.5f));
                for (var i = 0; i < 5; i++)
                {
                    // Points stand 72 degrees apart; i = 0 gives sine 0 and cosine 1, which puts
                    // the first at the face's side, above the jewel.
                    var a = i * MathF.Tau / 5f;
                    var at = c + new Vector3(MathF.Sin(a) * r * 0.62f, r * 1.3f, MathF.Cos(a) * r * 0.62f);
                    Piece(parent, "Point " + i, Primitives.Sphere, main, at, new Vector3(r * 0.32f, r * 0.55f, r * 0.32f));
                }
                Piece(parent, "Jewel", Primitives.Sphere, trim, c + new Vector3(0f, r * 0.98f, r * 0.74f), new Vector3(r * 0.3f));
                break;
            case RoleSkinPropKind.Horns:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Multiplying by side mirrors both the place and the roll, and the tip sits
                    // farther out and higher than the horn's middle.
                    Piece(parent, side < 0f ? "Horn L" : "Horn R", Primitives.Capsule, main, c + new Vector3(side * r * 0.62f, r * 0.95f, r * 0.1f),
                        new Vector3(r * 0.28f, r * 0.28f, r * 0.28f), MathX.Euler(0f, 0f, -side * 28f));
                    Piece(parent, side < 0f ? "Tip L" : "Tip R", Primitives.Sphere, trim, c + new Vector3(side * r * 0.8f, r * 1.35f, r * 0.1f),
                        new Vector3(r * 0.2f));
                }
                break;
            case RoleSkinPropKind.Halo:
                Piece(parent, "Halo", Primitives.Cylinder, main, c + new Vector3(0f, r * 1.55f, 0f), new Vector3(r * 1.7f, r * 0.12f, r * 1.7f));
                // Slightly thicker than the halo around it (0.13 against 0.12), so their flat
                // faces don't coincide and the trim shows.
                Piece(parent, "Inner", Primitives.Cylinder, trim, c + new Vector3(0f, r * 1.55f, 0f), new Vector3(r * 1.2f, r * 0.13f, r * 1.2f));
                break;
            case RoleSkinPropKind.TopHat:
                Piece(parent, "Brim", Primitives.Cylinder, main, c + new Vector3(0f, r * 0.82f, 0f), new Vector3(r * 2.4f, r * 0.1f, r * 2.4f));
                Piece(parent, "Crown", Primitives.Cylinder, main, c + new Vector3(0f, r * 1.5f, 0f), new Vector3(r * 1.5f, r * 1.3f, r * 1.5f));
                Piece(parent, "Band", Primitives.Cylinder, trim, c + new Vector3(0f, r * 1.02f, 0f), new Vector3(r * 1.55f, r * 0.28f, r * 1.55f));
                break;
            case RoleSkinPropKind.Mohawk:
                for (var i = 0; i < 5; i++)
                {
                    // Angles run -50, -20, 10, 40, 70 degrees from straight up; negative ones lie
                    // behind the head's centre, positive ones toward the face.
                    var a = (-50f + i * 30f) * MathX.Deg2Rad;
                    var at = c + new Vector3(0f, MathF.Cos(a) * r * 0.98f, MathF.Sin(a) * r * 0.98f);
                    // The spike's pitch is its angle on the arc, turned back into degrees for
                    // `Euler`.
                    Piece(parent, "Spike " + i, Primitives.Sphere, main, at, new Vector3(r * 0.26f, r * 0.75f, r * 0.42f), MathX.Euler(a * MathX.Rad2Deg, 0f, 0f));
                }
                break;
        }
    }

    private static void Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var o = parent.AddChild(name);
        // Layers are copied once here; a later change to the parent's layer isn't passed on by
        // this code.
        o.Layer = parent.Layer;
        o.Transform.LocalPosition = position;
        if (rotation is { } q) o.Transform.LocalRotation = q;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.SharedMaterial = material;
        });
    }
}
