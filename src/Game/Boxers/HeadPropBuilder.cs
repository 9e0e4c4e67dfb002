/*
 * Builds a head prop as one parent object with a physics body and a single sphere collider, plus
 * child objects that carry only meshes. The kind picks the pieces, the hold position and the
 * collider, and the measures are multiples of the wearer's head radius, so a prop fits a large or
 * small head. Wearing it is a separate step: HeadPropHolder attaches its object to the head slot.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;

namespace Longarm.Game.Boxers;

/// <summary>
/// Makes the hat, helmet or cap a boxer wears: a few round pieces on a light body that sits in the head slot and,
/// once the boxer goes down, tumbles off and lies on the floor.
/// </summary>
public static class HeadPropBuilder
{
    public static SceneObject Build(SceneObject parent, HeadPropDefinition definition, StickmanProportions body)
    {
        var r = body.HeadRadius;
        var prop = parent.AddChild(definition.Kind + " Prop");
        // The prop is on the Dead layer from the start, not just after a knockout, so by the table
        // in GameLayers it does not touch bodies, gloves or movers but still lands on the floor.
        prop.Layer = GameLayers.Dead;
        var main = new Material(prop.Name, definition.Color) { Smoothness = 0.5f };
        var trim = new Material(prop.Name + " trim", definition.TrimColor) { Smoothness = 0.3f };
        switch (definition.Kind)
        {
            case HeadPropKind.Hat:
                prop.AddComponent<Prop>(h => h.HoldPosition = new Vector3(0f, r * 1.85f, 0f));
                Piece(prop, "Brim", Primitives.Cylinder, main, new Vector3(0f, 0f, 0f), new Vector3(r * 2.5f, r * 0.1f, r * 2.5f));
                Piece(prop, "Crown", Primitives.Cylinder, main, new Vector3(0f, r * 0.7f, 0f), new Vector3(r * 1.55f, r * 1.35f, r * 1.55f));
                // Slightly wider than the crown (1.6 against 1.55 head radii), so the band shows
                // around it instead of being hidden inside.
                Piece(prop, "Band", Primitives.Cylinder, trim, new Vector3(0f, r * 0.2f, 0f), new Vector3(r * 1.6f, r * 0.28f, r * 1.6f));
                // The sphere is centred partway up the crown: it reaches from 0.35 head radii
                // below the brim's centre to 1.35 above it.
                AddBody(prop, new Vector3(0f, r * 0.5f, 0f), r * 0.85f);
                break;
            case HeadPropKind.Helmet:
                prop.AddComponent<Prop>(h => h.HoldPosition = new Vector3(0f, r * 1.05f, 0f));
                Piece(prop, "Shell", Primitives.Sphere, main, new Vector3(0f, r * 0.12f, -r * 0.06f), new Vector3(r * 2.3f, r * 2.2f, r * 2.3f));
                Piece(prop, "Stripe", Primitives.Box, trim, new Vector3(0f, r * 0.95f, -r * 0.05f), new Vector3(r * 0.35f, r * 0.3f, r * 2.05f));
                Piece(prop, "Face Bar", Primitives.Box, trim, new Vector3(0f, -r * 0.25f, r * 1.1f), new Vector3(r * 1.5f, r * 0.2f, r * 0.18f));
                AddBody(prop, new Vector3(0f, r * 0.1f, 0f), r * 1.15f);
                break;
            // Takes the cap and also any kind without a case of its own, so a new kind looks like
            // a cap until it gets one.
            default:
                prop.AddComponent<Prop>(h => h.HoldPosition = new Vector3(0f, r * 1.45f, 0f));
                Piece(prop, "Dome", Primitives.Sphere, main, new Vector3(0f, 0f, 0f), new Vector3(r * 2.15f, r * 1.3f, r * 2.15f));
                Piece(prop, "Peak", Primitives.Cylinder, trim, new Vector3(0f, -r * 0.2f, r * 0.95f), new Vector3(r * 1.4f, r * 0.1f, r * 1.2f));
                AddBody(prop, Vector3.Zero, r * 1.0f);
                break;
        }
        return prop;
    }

    private static void Piece(SceneObject prop, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = prop.AddChild(name);
        o.Layer = GameLayers.Dead;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.SharedMaterial = material;
        });
    }

    /// <summary>
    /// Center and radius are in the prop's own space, the same one the pieces are placed in, so a
    /// change to a shape's pieces usually calls for new numbers here too.
    /// </summary>
    private static void AddBody(SceneObject prop, Vector3 center, float radius)
    {
        prop.AddComponent<Rigidbody>(b =>
        {
            b.BodyType = RigidbodyType.Dynamic;
            b.Mass = 0.4f;
            b.Drag = 0.1f;
            b.AngularDrag = 0.5f;
        });
        prop.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.Center = center;
        });
    }
}
