using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;

namespace Longarm.Game.Gloves;

/// <summary>
/// Builds the glove objects of a glove kind: the launcher, its flight and properties, the glove's body with its
/// big glossy fist and a collider, the prop that sits in the hand, the guiding curve, and both arm renderers.
/// </summary>
public static class GloveTemplateBuilder
{
    /// <summary>Radius of the arms drawn after the glove, before a boxer sets its own.</summary>
    public const float DefaultArmRadius = 0.075f;

    /// <summary>Where the glove sits on the hand bone (whose +y runs out of the wrist).</summary>
    public static readonly Vector3 HoldPosition = new(0f, 0.07f, 0f);

    /// <summary>The glove's +z (its punching direction) along the hand bone.</summary>
    public static readonly Quaternion HoldRotation = MathX.FromToRotation(Vector3.UnitZ, Vector3.UnitY);

    /// <summary>The glove kind's properties with templates for both hands and its effects.</summary>
    public static GloveProperties CreateProperties(GloveDefinition definition, Action<GloveParts>? special = null)
    {
        var props = new GloveProperties
        {
            Name = definition.Name,
            MinDamagePercantage = definition.MinDamagePercantage,
            MaxDamagePercantage = definition.MaxDamagePercantage,
            K = definition.K,
            InitialVelocity = definition.InitialVelocity,
            UpCurve = definition.UpCurve,
            SidesCurve = definition.SidesCurve,
            KnockbackMultiplier = definition.KnockbackMultiplier,
            Special = definition.Special,
            TakesBoxerColor = definition.TakesBoxerColor,
        };
        props.LeftGloveTemplate = CreateTemplate(definition, GloveType.Left, special);
        props.RightGloveTemplate = CreateTemplate(definition, GloveType.Right, special);
        if (definition.Trail) props.TrailParticles = GloveEffects.Trail(definition.Name, definition.EffectColor, definition.Size);
        if (definition.HitBurst) props.HitParticles = GloveEffects.HitBurst(definition.Name, definition.EffectColor);
        if (definition.IdleSparkle) props.IdleTrailParticles = GloveEffects.IdleSparkle(definition.Name, definition.EffectColor, definition.Size);
        if (definition.PerfectEffects)
        {
            props.PerfectTrailParticles = GloveEffects.Trail(definition.Name + " Perfect", GloveEffects.PerfectColor, definition.Size * 1.4f);
            props.PerfectLaunchParticles = GloveEffects.PerfectLaunch(definition.Name);
        }
        return props;
    }

    public static Template CreateTemplate(GloveDefinition definition, GloveType side, Action<GloveParts>? special = null)
    {
        // The meshes are made once per kind and side; every glove of that kind shares them.
        var fist = GloveMeshes.Fist(side, definition.Size);
        var cuff = GloveMeshes.Cuff(definition.Size);
        var arm = GloveMeshes.Arm(DefaultArmRadius, 1f);
        var gloveMaterial = new Material(definition.Name + " glove", definition.Color) { Smoothness = 0.9f };
        var cuffMaterial = new Material(definition.Name + " cuff", definition.CuffColor) { Smoothness = 0.6f };
        var name = (side == GloveType.Left ? "Left " : "Right ") + definition.Name + " Glove";
        return new Template(name, root =>
        {
            var parts = Build(root, definition, side, fist, cuff, arm, gloveMaterial, cuffMaterial);
            special?.Invoke(parts);
        });
    }

    private static GloveParts Build(SceneObject root, GloveDefinition definition, GloveType side, Mesh fist, Mesh cuff, Mesh armMesh,
        Material gloveMaterial, Material cuffMaterial)
    {
        var size = definition.Size;
        // The launcher first: it writes the spring term before the flight reads it in each physics step.
        var launcher = root.AddComponent<GloveLauncherBehaviour>();
        var flight = root.AddComponent<SplineForceMovementBehaviour>();
        var properties = root.AddComponent<GlovePropertiesBehaviour>();
        // No swept collision: the physics world's sweep stops a glove short of what it strikes without reporting
        // the contact, and its half-size steps already catch a limb at the glove's speed.
        var body = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 1f;
            r.AngularDrag = 1f;
            r.Friction = 0.4f;
        });
        var prop = root.AddComponent<Prop>(p =>
        {
            p.HoldPosition = HoldPosition;
            p.HoldRotation = HoldRotation;
        });

        var meshObject = root.AddChild("Glove Mesh");
        var gloveMesh = meshObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = fist;
            r.SharedMaterial = gloveMaterial;
            r.CastShadowDisc = true;
            r.ShadowDiscRadius = 0.22f * size;
        });
        meshObject.AddChild("Cuff").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = cuff;
            r.SharedMaterial = cuffMaterial;
        });
        var hit = root.AddChild("Hit Collider");
        hit.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f * size);
        hit.AddComponent<SphereCollider>(s => s.Radius = GloveMeshes.FistRadius * size);

        var curveObject = root.AddChild("Flight Curve");
        var start = curveObject.AddChild("Start");
        var middle = curveObject.AddChild("Middle");
        var end = curveObject.AddChild("End");
        var curve = curveObject.AddComponent<SplineComponent>(s => s.SetControlPoints(start, middle, end));

        var tube = BuildTube(root);
        var stretched = BuildStretchedArm(root, armMesh);

        launcher.GloveMesh = gloveMesh;
        launcher.Prop = prop;
        launcher.Spline = curve;
        launcher.SplineStart = start;
        launcher.SplineMiddle = middle;
        launcher.SplineEnd = end;
        launcher.armGenerator = tube;
        launcher.armGeneratorNew = stretched;
        flight.Spline = curve;
        flight.Body = body;
        flight.transformToMove = root.Transform;
        return new GloveParts(root, side, launcher, flight, properties, body, gloveMesh, definition);
    }

    private static GloveArmSplineBehaviour BuildTube(SceneObject root)
    {
        var armObject = root.AddChild("Arm Tube");
        var start = armObject.AddChild("Start");
        var middle = armObject.AddChild("Middle");
        var end = armObject.AddChild("End");
        var spline = armObject.AddComponent<SplineComponent>(s => s.SetControlPoints(start, middle, end));
        var generator = armObject.AddComponent<TubeMeshGenerator>(g =>
        {
            g.Spline = spline;
            g.Radius = DefaultArmRadius;
            g.Sides = 12;
            g.Segments = 24;
            g.Caps = true;
            g.AutoRebuild = false;
        });
        var meshParent = armObject.AddChild("Mesh");
        var renderer = meshParent.AddComponent<MeshRenderer>(r => r.Mesh = generator.Mesh);
        var arm = armObject.AddComponent<GloveArmSplineBehaviour>(a =>
        {
            a.SplineStart = start;
            a.SplineMiddle = middle;
            a.SplineEnd = end;
            a.BuildVolumeMesh = generator;
            a.MeshParent = meshParent;
            a.ArmRenderer = renderer;
        });
        // Shown only while the glove is out.
        armObject.SetActive(false);
        return arm;
    }

    private static GloveArmSplineBehaviourNew BuildStretchedArm(SceneObject root, Mesh armMesh)
    {
        var armObject = root.AddChild("Stretched Arm");
        var start = armObject.AddChild("Start");
        var middle = armObject.AddChild("Middle");
        var end = armObject.AddChild("End");
        var meshObject = armObject.AddChild("Arm Mesh");
        var renderer = meshObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = armMesh;
            r.Enabled = false;
        });
        var stretch = meshObject.AddComponent<MeshStretchUtility>(m =>
        {
            m.axisIndex = 1;
            m.resolution = 16;
        });
        var spline = meshObject.AddComponent<SplineComponent>(s => s.SetControlPoints(start, middle, end));
        meshObject.AddComponent<SplineMeshStretchAdaptor>(a =>
        {
            a.spline = spline;
            a.meshStretchUtility = stretch;
        });
        return armObject.AddComponent<GloveArmSplineBehaviourNew>(a =>
        {
            a.SplineStart = start;
            a.SplineMiddle = middle;
            a.SplineEnd = end;
            a.arm = stretch;
            a.meshRenderer = renderer;
        });
    }
}
