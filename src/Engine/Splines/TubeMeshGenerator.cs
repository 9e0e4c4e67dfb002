using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Splines;

/// <summary>
/// Extrudes a circular cross-section along a spline into a dynamic mesh in this object's local space, with a
/// flat cap at each end. Rings sit at equal distances along the curve and are framed by parallel transport, so the
/// tube does not twist. Rebuilding rewrites the same vertex arrays, so an arm rebuilt every frame allocates nothing;
/// only changing <see cref="Sides"/>, <see cref="Segments"/> or <see cref="Caps"/> makes a new <see cref="Mesh"/>.
/// </summary>
public sealed class TubeMeshGenerator : Component
{
    private Mesh? mesh;
    private int builtSides;
    private int builtSegments;
    private bool builtCaps;
    private float[] cosines = [];
    private float[] sines = [];
    private bool settingsChanged = true;
    private int seenSplineVersion = -1;
    private int seenSplineTransform = -1;
    private int seenOwnTransform = -1;
    private SplineComponent? seenSpline;
    private float radius = 0.1f;
    private int sides = 12;
    private int segments = 24;
    private bool caps = true;
    private Vector2 shapeScale = Vector2.One;
    private Func<float, float>? radiusAlong;
    private bool warnedNoSpline;

    /// <summary>The curve to follow; found on this object when created if not given.</summary>
    public SplineComponent? Spline { get; set; }

    public float Radius
    {
        get => radius;
        set => Change(ref radius, float.IsFinite(value) ? MathF.Max(0f, value) : radius);
    }

    /// <summary>Vertices around the cross-section (3..256).</summary>
    public int Sides
    {
        get => sides;
        set => Change(ref sides, Math.Clamp(value, 3, 256));
    }

    /// <summary>Pieces along the length (1..1024).</summary>
    public int Segments
    {
        get => segments;
        set => Change(ref segments, Math.Clamp(value, 1, 1024));
    }

    public bool Caps
    {
        get => caps;
        set => Change(ref caps, value);
    }

    /// <summary>Width factors of the cross-section: x across the tube (to the right of travel), y up from it.</summary>
    public Vector2 ShapeScale
    {
        get => shapeScale;
        set => Change(ref shapeScale, float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : shapeScale);
    }

    /// <summary>Optional radius factor along the length, given the share of the length 0..1.</summary>
    public Func<float, float>? RadiusAlong
    {
        get => radiusAlong;
        set
        {
            radiusAlong = value;
            settingsChanged = true;
        }
    }

    /// <summary>Rebuild late each frame when the curve or a setting changed.</summary>
    public bool AutoRebuild { get; set; } = true;

    /// <summary>Bumped by every rebuild.</summary>
    public int BuildCount { get; private set; }

    /// <summary>The tube's mesh (made on first use, kept across rebuilds).</summary>
    public Mesh Mesh
    {
        get
        {
            EnsureMesh();
            return mesh!;
        }
    }

    /// <summary>Triangles of the tube's side, first in the index list; the start cap's and then the end cap's follow.</summary>
    public int BodyTriangleCount => segments * sides * 2;

    /// <summary>Triangles of both caps together.</summary>
    public int CapTriangleCount => caps ? sides * 2 : 0;

    /// <summary>Whether the curve or a setting changed since the last build.</summary>
    public bool NeedsRebuild
    {
        get
        {
            if (settingsChanged || Spline != seenSpline) return true;
            if (Spline == null) return false;
            return Spline.Spline.Version != seenSplineVersion || Spline.Transform.Version != seenSplineTransform ||
                   (Spline.Object != Object && Transform.Version != seenOwnTransform);
        }
    }

    /// <summary>Rebuilds only if something changed; returns whether it did.</summary>
    public bool RebuildIfNeeded()
    {
        if (!NeedsRebuild) return false;
        Rebuild();
        return true;
    }

    /// <summary>Writes the tube along the curve as it is now.</summary>
    public void Rebuild()
    {
        EnsureMesh();
        var m = mesh!;
        settingsChanged = false;
        seenSpline = Spline;
        BuildCount++;
        if (!IsAlive(Spline))
        {
            if (!warnedNoSpline) Log.Warning($"tube mesh on '{Name}' has no spline; it stays as it was");
            warnedNoSpline = true;
            return;
        }
        var owner = Spline!;
        var curve = owner.Spline;
        seenSplineVersion = curve.Version;
        seenSplineTransform = owner.Transform.Version;
        seenOwnTransform = Transform.Version;
        var sameSpace = owner.Object == Object;
        var toMesh = sameSpace ? Matrix4x4.Identity : owner.Transform.LocalToWorld * Transform.WorldToLocal;
        Write(m, curve, toMesh, sameSpace);
        m.MarkChanged();
    }

    protected internal override void OnCreated() => Spline ??= GetComponent<SplineComponent>();

    protected internal override void OnLateFrame()
    {
        if (AutoRebuild) RebuildIfNeeded();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        settingsChanged = true;
    }

    private void EnsureMesh()
    {
        if (mesh != null && builtSides == sides && builtSegments == segments && builtCaps == caps) return;
        builtSides = sides;
        builtSegments = segments;
        builtCaps = caps;
        var ring = sides + 1;
        var vertices = (segments + 1) * ring + (caps ? 2 * (sides + 1) : 0);
        var triangles = segments * sides * 2 + (caps ? 2 * sides : 0);
        if (vertices > Mesh.MaxVertices)
        {
            Log.WarningOnce("tube-too-big", $"tube mesh on '{Name}' asked for {vertices} vertices; segments were cut to fit");
            segments = builtSegments = Math.Max(1, (Mesh.MaxVertices - 2 * (sides + 1)) / ring - 1);
            vertices = (segments + 1) * ring + (caps ? 2 * (sides + 1) : 0);
            triangles = segments * sides * 2 + (caps ? 2 * sides : 0);
        }
        mesh = new Mesh(Name + " tube", vertices, triangles, dynamic: true);
        cosines = new float[ring];
        sines = new float[ring];
        for (var j = 0; j <= sides; j++)
        {
            var angle = 2f * MathF.PI * j / sides;
            cosines[j] = j == sides ? 1f : MathF.Cos(angle);
            sines[j] = j == sides ? 0f : MathF.Sin(angle);
        }
        WriteTopology(mesh);
        settingsChanged = true;
    }

    private void WriteTopology(Mesh m)
    {
        var ring = sides + 1;
        var idx = m.Indices;
        var uv = m.Uvs;
        var n = 0;
        for (var k = 0; k <= segments; k++)
        {
            for (var j = 0; j <= sides; j++) uv[k * ring + j] = new Vector2((float)j / sides, (float)k / segments);
        }
        // Counter-clockwise seen from outside in the game's left-handed space (see Mesh.GetFaceNormal).
        for (var k = 0; k < segments; k++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = (ushort)(k * ring + j);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + ring);
                var d = (ushort)(c + 1);
                idx[n++] = a;
                idx[n++] = c;
                idx[n++] = b;
                idx[n++] = b;
                idx[n++] = c;
                idx[n++] = d;
            }
        }
        if (!caps) return;
        var start = (segments + 1) * ring;
        var end = start + sides + 1;
        uv[start] = uv[end] = new Vector2(0.5f, 0.5f);
        for (var j = 0; j < sides; j++)
        {
            var rim = new Vector2(0.5f + 0.5f * cosines[j], 0.5f + 0.5f * sines[j]);
            uv[start + 1 + j] = rim;
            uv[end + 1 + j] = rim;
            var next = (j + 1) % sides;
            idx[n++] = (ushort)start;
            idx[n++] = (ushort)(start + 1 + j);
            idx[n++] = (ushort)(start + 1 + next);
        }
        for (var j = 0; j < sides; j++)
        {
            var next = (j + 1) % sides;
            idx[n++] = (ushort)end;
            idx[n++] = (ushort)(end + 1 + next);
            idx[n++] = (ushort)(end + 1 + j);
        }
    }

    private void Write(Mesh m, Spline curve, Matrix4x4 toMesh, bool sameSpace)
    {
        var ring = sides + 1;
        var pos = m.Positions;
        var nrm = m.Normals;
        var length = curve.GetLength();
        var sx = shapeScale.X;
        var sy = shapeScale.Y;
        // Normals of an elliptical section lean by the inverse factors; a flattened axis keeps the plain direction.
        var nx = MathF.Abs(sx) > 1e-6f ? 1f / sx : 1f;
        var ny = MathF.Abs(sy) > 1e-6f ? 1f / sy : 1f;
        var side = Vector3.Zero;
        Vector3 firstCenter = default, firstTangent = default, lastCenter = default, lastTangent = default;
        for (var k = 0; k <= segments; k++)
        {
            var share = (float)k / segments;
            var t = curve.DistanceToParameter(share * length);
            var center = curve.GetPosition(t);
            var tangent = curve.GetTangent(t);
            side = k == 0 ? StartSide(tangent) : Transport(side, tangent);
            var up = Vector3.Cross(tangent, side);
            var r = radius * (radiusAlong?.Invoke(share) ?? 1f);
            if (!float.IsFinite(r)) r = radius;
            for (var j = 0; j <= sides; j++)
            {
                var c = cosines[j];
                var s = sines[j];
                var i = k * ring + j;
                var p = center + (side * (c * sx) + up * (s * sy)) * r;
                var normal = MathX.SafeNormalize(side * (c * nx) + up * (s * ny));
                pos[i] = sameSpace ? p : Vector3.Transform(p, toMesh);
                nrm[i] = sameSpace ? normal : MathX.SafeNormalize(Vector3.TransformNormal(normal, toMesh));
            }
            if (k == 0)
            {
                firstCenter = center;
                firstTangent = tangent;
            }
            lastCenter = center;
            lastTangent = tangent;
        }
        if (!caps) return;
        WriteCap(m, (segments + 1) * ring, 0, firstCenter, -firstTangent, toMesh, sameSpace);
        WriteCap(m, (segments + 1) * ring + sides + 1, segments * ring, lastCenter, lastTangent, toMesh, sameSpace);
    }

    private void WriteCap(Mesh m, int first, int ringStart, Vector3 center, Vector3 normal, Matrix4x4 toMesh, bool sameSpace)
    {
        var pos = m.Positions;
        var nrm = m.Normals;
        var n = sameSpace ? normal : MathX.SafeNormalize(Vector3.TransformNormal(normal, toMesh));
        pos[first] = sameSpace ? center : Vector3.Transform(center, toMesh);
        nrm[first] = n;
        // The rim shares the end ring's positions, so the cap closes the tube exactly.
        for (var j = 0; j < sides; j++)
        {
            pos[first + 1 + j] = pos[ringStart + j];
            nrm[first + 1 + j] = n;
        }
    }

    /// <summary>The first ring's sideways axis: to the right of travel, level with the ground when it can be.</summary>
    private static Vector3 StartSide(Vector3 tangent)
    {
        var side = Vector3.Cross(Vector3.UnitY, tangent);
        if (side.LengthSquared() < 1e-6f) side = Vector3.Cross(Vector3.UnitZ, tangent);
        return Vector3.Normalize(side);
    }

    /// <summary>Carries the previous ring's sideways axis onto the new tangent with as little turn as possible.</summary>
    private static Vector3 Transport(Vector3 previous, Vector3 tangent)
    {
        var side = previous - tangent * Vector3.Dot(previous, tangent);
        return side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : StartSide(tangent);
    }
}
