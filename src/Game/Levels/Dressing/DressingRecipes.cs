/*
 * Chooses and places the decoration of one floor at a time: Dress picks a recipe by arena family,
 * and the recipe puts its pieces down through DressingKit, in the floor's frame with y measured
 * from its top. Themed pieces follow the arena's colour theme, Colored ones keep the constants
 * below. Water stands apart: it is called once per arena, after the floors, and works from the
 * whole level's footprint. Nothing is random; positions come from loop indices and sines, so an
 * arena looks the same each time it is built.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels.Dressing;

/// <summary>What each family of arenas is dressed with, placed at the corners and along the edges of a floor.</summary>
internal static class DressingRecipes
{
    /// <summary>
    /// These go to DressingKit.Colored, which keeps one material per colour and glow, so pieces
    /// sharing a constant also share a material.
    /// </summary>
    private static readonly Color Wood = Color.FromBytes(150, 98, 58);
    private static readonly Color DarkWood = Color.FromBytes(104, 66, 40);
    private static readonly Color Leaves = Color.FromBytes(86, 176, 78);
    private static readonly Color DeepLeaves = Color.FromBytes(58, 140, 70);
    private static readonly Color Stone = Color.FromBytes(196, 196, 206);
    private static readonly Color Rope = Color.FromBytes(250, 246, 236);
    private static readonly Color RingRed = Color.FromBytes(226, 62, 70);
    private static readonly Color Awning = Color.FromBytes(240, 84, 96);
    private static readonly Color AwningStripe = Color.FromBytes(255, 244, 232);
    private static readonly Color Iron = Color.FromBytes(64, 66, 82);
    private static readonly Color Lamp = Color.FromBytes(255, 230, 150);
    private static readonly Color Ember = Color.FromBytes(255, 120, 40);
    private static readonly Color Crack = Color.FromBytes(255, 70, 20);
    private static readonly Color Flag = Color.FromBytes(70, 190, 255);
    private static readonly Color Cone = Color.FromBytes(255, 140, 40);
    private static readonly Color Dummy = Color.FromBytes(214, 178, 120);

    /// <summary>
    /// Called once per floor, and only for floors whose half extents are both at least 2.5, which
    /// keeps the insets used by the recipes smaller than the floor. The floor index varies the
    /// cracks and limits the planters.
    /// </summary>
    public static void Dress(ArenaFamily family, DressingKit kit, int floorIndex, int floorCount)
    {
        switch (family)
        {
            case ArenaFamily.Boss: Ring(kit, RingRed, Rope, glow: false); break;
            case ArenaFamily.HellBoss: Ring(kit, Iron, Ember, glow: true); Embers(kit, 10); break;
            case ArenaFamily.Hell: Cracks(kit, floorIndex); Embers(kit, 6); break;
            case ArenaFamily.Garden: Garden(kit); break;
            case ArenaFamily.CrateYard: Crates(kit); break;
            case ArenaFamily.Market: Stalls(kit); break;
            case ArenaFamily.Dock: Bollards(kit); break;
            case ArenaFamily.Crowd: Banners(kit); break;
            case ArenaFamily.Gaps: Lanterns(kit); break;
            case ArenaFamily.Checkpoints: Cones(kit); break;
            case ArenaFamily.Gang: StreetLamps(kit); break;
            case ArenaFamily.Shield: Dummies(kit); break;
            // Plain arenas get planters on each floor when there are one or two; with three or
            // more, only on floor 0.
            default: if (floorIndex == 0 || floorCount <= 2) Planters(kit); break;
        }
    }

    /// <summary>The four corners, inset from the edges.</summary>
    private static Vector2 Corner(DressingKit kit, int i, float inset) =>
        new(((i & 1) == 0 ? -1f : 1f) * (kit.HalfX - inset), ((i & 2) == 0 ? -1f : 1f) * (kit.HalfZ - inset));

    /// <summary>
    /// Posts stand at the corners with three ropes along each side, at heights 0.5, 0.9 and 1.3.
    /// The glow flag reaches the ropes only.
    /// </summary>
    private static void Ring(DressingKit kit, Color post, Color rope, bool glow)
    {
        const float inset = 0.35f;
        for (var i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the x side and bit 1 the z side: 0 is (-x, -z), 1 is (+x, -z), 2 is
            // (-x, +z), 3 is (+x, +z). The Vector2 that comes back holds the floor's z in its Y.
            var c = Corner(kit, i, inset);
            kit.Colored(Primitives.Cylinder, "Ring Post", new Vector3(c.X, 0f, c.Y) + new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 1.5f, 0.3f), post);
            kit.Themed(Primitives.Box, "Post Pad", new Vector3(c.X, 1.3f, c.Y), new Vector3(0.38f, 0.3f, 0.38f), SurfaceTagNames.Environment);
        }
        // The same inset as the posts, so the ropes run from post centre to post centre.
        var x = kit.HalfX - inset;
        var z = kit.HalfZ - inset;
        // Each rope in short lengths, so the length between the camera and the player can fade on its own.
        const int pieces = 4;
        for (var h = 0; h < 3; h++)
        {
            var y = 0.5f + h * 0.4f;
            for (var p = 0; p < pieces; p++)
            {
                // Centre of this length as a share of the half side: -0.75, -0.25, 0.25, 0.75 for
                // four pieces. Each is a quarter of the side long, so they meet end to end without
                // gaps.
                var u = ((p + 0.5f) / pieces * 2f - 1f);
                kit.Colored(Primitives.Box, "Rope", new Vector3(u * x, y, z), new Vector3(2f * x / pieces, 0.06f, 0.06f), rope, glow);
                kit.Colored(Primitives.Box, "Rope", new Vector3(u * x, y, -z), new Vector3(2f * x / pieces, 0.06f, 0.06f), rope, glow);
                kit.Colored(Primitives.Box, "Rope", new Vector3(x, y, u * z), new Vector3(0.06f, 0.06f, 2f * z / pieces), rope, glow);
                kit.Colored(Primitives.Box, "Rope", new Vector3(-x, y, u * z), new Vector3(0.06f, 0.06f, 2f * z / pieces), rope, glow);
            }
        }
    }

    private static void Cracks(DressingKit kit, int floorIndex)
    {
        // Glowing seams across the stone, in a pattern that differs from floor to floor.
        var n = 5;
        for (var i = 0; i < n; i++)
        {
            // Middle of one of five equal slices, 0.1 to 0.9, which spreads the seams over x from
            // -0.8 to 0.8 of the inset half width.
            var t = (i + 0.5f) / n;
            var x = (t * 2f - 1f) * (kit.HalfX - 1.2f);
            // The sine keeps z within the inset half depth, and adding the floor index shifts the
            // pattern from floor to floor.
            var z = MathF.Sin((i + floorIndex) * 2.3f) * (kit.HalfZ - 1.5f);
            var yaw = (i * 67f + floorIndex * 31f) % 180f;
            // Centred at 0.005 and 0.02 thick, the seam rises 0.015 above the floor, so its face
            // does not flicker against the floor's. A shorter one at another 50 degrees makes it
            // look forked.
            kit.Colored(Primitives.Box, "Crack", new Vector3(x, 0.005f, z), new Vector3(1.6f + (i % 3) * 0.7f, 0.02f, 0.1f), Crack, glow: true, yaw: yaw);
            kit.Colored(Primitives.Box, "Crack", new Vector3(x + 0.5f, 0.005f, z + 0.3f), new Vector3(0.8f, 0.02f, 0.07f), Crack, glow: true, yaw: yaw + 50f);
        }
    }

    private static void Embers(DressingKit kit, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Sides 0 and 1 are the +z and -z edges, 2 and 3 the +x and -x edges. An ember floats
            // 0.6 outside its edge and slides along it by at most 0.8 of the half side. For i = 2:
            // x is HalfX + 0.6, z about -0.2 of HalfZ, height 1.6, size 0.22.
            var side = i % 4;
            var along = MathF.Sin(i * 1.7f) * 0.8f;
            var x = side < 2 ? along * kit.HalfX : (side == 2 ? 1f : -1f) * (kit.HalfX + 0.6f);
            var z = side >= 2 ? along * kit.HalfZ : (side == 0 ? 1f : -1f) * (kit.HalfZ + 0.6f);
            var size = 0.12f + (i % 3) * 0.05f;
            kit.Colored(Primitives.Box, "Ember", new Vector3(x, 0.6f + (i % 5) * 0.5f, z), new Vector3(size, size, size), Ember, glow: true, yaw: i * 37f);
        }
    }

    private static void Garden(DressingKit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(kit, i, 0.9f);
            // Odd corners, those on the +x side, get trees a quarter larger.
            Tree(kit, c, 1f + (i % 2) * 0.25f);
        }
        // Benches face the middle along the two long sides; hedges along the others.
        Bench(kit, new Vector2(0f, kit.HalfZ - 0.6f), 0f);
        Bench(kit, new Vector2(0f, -kit.HalfZ + 0.6f), 180f);
        // Centred and 0.8 of the half depth long, so the corners stay free for the trees: on a
        // floor 10 deep the hedge is 4 long.
        kit.Colored(Primitives.Box, "Hedge", new Vector3(kit.HalfX - 0.45f, 0.3f, 0f), new Vector3(0.5f, 0.6f, kit.HalfZ * 0.8f), DeepLeaves);
        kit.Colored(Primitives.Box, "Hedge", new Vector3(-kit.HalfX + 0.45f, 0.3f, 0f), new Vector3(0.5f, 0.6f, kit.HalfZ * 0.8f), DeepLeaves);
    }

    /// <summary>
    /// Heights scale along with the sizes, so the trunk's foot stays on the floor at any scale; the
    /// small sideways shift of the upper crown does not scale.
    /// </summary>
    private static void Tree(DressingKit kit, Vector2 at, float scale)
    {
        kit.Colored(Primitives.Cylinder, "Trunk", new Vector3(at.X, 0.7f * scale, at.Y), new Vector3(0.28f, 1.4f, 0.28f) * scale, Wood);
        kit.Colored(Primitives.Sphere, "Crown", new Vector3(at.X, 1.9f * scale, at.Y), new Vector3(1.5f, 1.3f, 1.5f) * scale, Leaves);
        kit.Colored(Primitives.Sphere, "Crown", new Vector3(at.X + 0.3f, 2.5f * scale, at.Y - 0.2f), new Vector3(0.9f, 0.8f, 0.9f) * scale, DeepLeaves);
    }

    /// <summary>
    /// The yaw turns each piece about its own centre while the leg offsets stay along the floor's
    /// x. The parts line up at 0 and 180 degrees, the angles Garden uses; another angle would need
    /// the offsets turned too.
    /// </summary>
    private static void Bench(DressingKit kit, Vector2 at, float yaw)
    {
        kit.Colored(Primitives.Box, "Bench Seat", new Vector3(at.X, 0.42f, at.Y), new Vector3(1.8f, 0.1f, 0.45f), Wood, yaw: yaw);
        kit.Colored(Primitives.Box, "Bench Leg", new Vector3(at.X - 0.75f, 0.2f, at.Y), new Vector3(0.1f, 0.4f, 0.4f), Iron, yaw: yaw);
        kit.Colored(Primitives.Box, "Bench Leg", new Vector3(at.X + 0.75f, 0.2f, at.Y), new Vector3(0.1f, 0.4f, 0.4f), Iron, yaw: yaw);
    }

    private static void Crates(DressingKit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(kit, i, 0.75f);
            kit.Colored(Primitives.Box, "Crate", new Vector3(c.X, 0.45f, c.Y), new Vector3(0.9f, 0.9f, 0.9f), Wood, yaw: i * 20f);
            // Subtracting the sign of x moves the smaller crate 0.95 toward the middle from either
            // side, beside the large one.
            kit.Colored(Primitives.Box, "Crate", new Vector3(c.X - MathF.Sign(c.X) * 0.95f, 0.35f, c.Y), new Vector3(0.7f, 0.7f, 0.7f), DarkWood, yaw: i * 35f);
            // Only on the -x corners. Its centre at 1.2 is the large crate's 0.9 height plus half
            // of its own 0.6, so it rests on top.
            if (i % 2 == 0) kit.Themed(Primitives.Box, "Crate", new Vector3(c.X, 1.2f, c.Y), new Vector3(0.6f, 0.6f, 0.6f), SurfaceTagNames.Environment, yaw: 15f);
        }
        kit.Colored(Primitives.Cylinder, "Barrel", new Vector3(0f, 0.45f, kit.HalfZ - 0.6f), new Vector3(0.6f, 0.9f, 0.6f), DarkWood);
    }

    private static void Stalls(DressingKit kit)
    {
        var z = kit.HalfZ - 0.8f;
        for (var s = -1; s <= 1; s += 2)
        {
            // Four stalls, halfway out to each side along x on both z edges.
            for (var k = -1; k <= 1; k += 2) Stall(kit, new Vector2(k * kit.HalfX * 0.5f, s * z), s > 0 ? 0f : 180f);
        }
    }

    /// <summary>
    /// As with Bench, poles and awning strips are offset along the floor's axes without the yaw,
    /// which fits the 0 and 180 degrees that Stalls passes.
    /// </summary>
    private static void Stall(DressingKit kit, Vector2 at, float yaw)
    {
        const float w = 1.6f;
        const float d = 0.9f;
        kit.Themed(Primitives.Box, "Stall Counter", new Vector3(at.X, 0.45f, at.Y), new Vector3(w, 0.9f, d * 0.6f), SurfaceTagNames.Environment, yaw: yaw);
        for (var i = 0; i < 4; i++)
        {
            var px = at.X + ((i & 1) == 0 ? -1f : 1f) * w * 0.48f;
            var pz = at.Y + ((i & 2) == 0 ? -1f : 1f) * d * 0.45f;
            kit.Colored(Primitives.Box, "Stall Pole", new Vector3(px, 1f, pz), new Vector3(0.07f, 2f, 0.07f), Wood);
        }
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? Awning : AwningStripe;
            // Four strips of 0.4 centred at -0.6, -0.2, 0.2 and 0.6 cover the full 1.6 width, in
            // alternating colours. Their underside at 2.01 just clears the poles, which end at 2.
            kit.Colored(Primitives.Box, "Awning", new Vector3(at.X - w * 0.375f + i * w * 0.25f, 2.05f, at.Y), new Vector3(w * 0.25f, 0.08f, d * 1.1f), color, yaw: yaw);
        }
    }

    private static void Bollards(DressingKit kit)
    {
        for (var i = 0; i < 6; i++)
        {
            // Dividing by 5, one less than the count, puts the first and last bollard at the two
            // ends: -1, -0.6, -0.2, 0.2, 0.6, 1 times the inset half width.
            var x = (i / 5f * 2f - 1f) * (kit.HalfX - 0.5f);
            kit.Colored(Primitives.Cylinder, "Bollard", new Vector3(x, 0.3f, kit.HalfZ - 0.35f), new Vector3(0.3f, 0.6f, 0.3f), Iron);
            kit.Colored(Primitives.Cylinder, "Bollard", new Vector3(x, 0.3f, -kit.HalfZ + 0.35f), new Vector3(0.3f, 0.6f, 0.3f), Iron);
        }
        // Pier posts standing in the water at the corners.
        for (var i = 0; i < 4; i++)
        {
            // A negative inset moves the post 0.5 outside the floor on both axes. It reaches from
            // 3.4 below the floor's top to 0.2 above it.
            var c = Corner(kit, i, -0.5f);
            kit.Colored(Primitives.Cylinder, "Pier Post", new Vector3(c.X, -1.6f, c.Y), new Vector3(0.45f, 3.6f, 0.45f), DarkWood);
        }
    }

    /// <summary>Water round the dock, below the floor: falling in still loses the level, but now it looks like a harbour.</summary>
    public static void Water(SceneObject parent, LevelDefinition level, Dictionary<(Color, bool), Material> own)
    {
        // The footprint is flat: X is the arena's x, and Y is its z.
        var (min, max) = level.Footprint;
        var floorBottom = float.MaxValue;
        // Finds the lowest underside of the floors from centre and height alone; a floor's
        // rotation is not counted.
        for (var i = 0; i < level.Floors.Count; i++) floorBottom = MathF.Min(floorBottom, level.Floors[i].Center.Y - level.Floors[i].Size.Y * 0.5f);
        // Still at the starting value means there are no floors, so no water is laid.
        if (floorBottom == float.MaxValue) return;
        var o = parent.AddChild("Harbour Water");
        o.Tag = SurfaceTagNames.Water;
        // The surface lies 0.5 under the lowest underside, half the slab's thickness above its
        // centre. With that underside at -1 the centre is at -1.6 and the surface at -1.5. The
        // slab reaches 6 past the footprint on each side.
        o.Transform.LocalPosition = new Vector3((min.X + max.X) * 0.5f, floorBottom - 0.6f, (min.Y + max.Y) * 0.5f);
        o.Transform.LocalScale = new Vector3(max.X - min.X + 12f, 0.2f, max.Y - min.Y + 12f);
        var color = Color.FromBytes(38, 120, 210, 200);
        // This cache is the one DressingKit uses, keyed by colour and glow alone. A non-glowing
        // kit piece in this same colour would share the material, and whichever was made first
        // would decide whether both are see-through.
        if (!own.TryGetValue((color, false), out var m))
        {
            m = new Material("harbour water", color) { Transparent = true, Smoothness = 0.7f };
            own.Add((color, false), m);
        }
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box;
            r.SharedMaterial = m;
        });
    }

    private static void Banners(DressingKit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(kit, i, 0.4f);
            kit.Colored(Primitives.Cylinder, "Banner Pole", new Vector3(c.X, 1.25f, c.Y), new Vector3(0.1f, 2.5f, 0.1f), Iron);
            // Hung 0.35 toward the middle and 0.65 wide, so its outer edge ends 0.025 from the
            // pole's axis and touches the pole.
            kit.Themed(Primitives.Box, "Banner", new Vector3(c.X - MathF.Sign(c.X) * 0.35f, 2.1f, c.Y), new Vector3(0.65f, 0.7f, 0.04f), SurfaceTagNames.Environment);
        }
    }

    private static void Lanterns(DressingKit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(kit, i, 0.35f);
            kit.Colored(Primitives.Cylinder, "Lantern Post", new Vector3(c.X, 0.5f, c.Y), new Vector3(0.12f, 1f, 0.12f), DarkWood);
            // Centred 0.1 above the post's top, so a lantern 0.3 high sinks slightly into it and
            // leaves no gap.
            kit.Colored(Primitives.Sphere, "Lantern", new Vector3(c.X, 1.1f, c.Y), new Vector3(0.3f, 0.3f, 0.3f), Lamp, glow: true);
        }
    }

    private static void Cones(DressingKit kit)
    {
        // One row for each 2 units of half depth, rounded down and held to 2..6. The lower limit
        // also keeps n - 1 above zero for the division below. A half depth of 9 gives 4 rows, at z
        // -8.4, -2.8, 2.8 and 8.4.
        var n = Math.Clamp((int)(kit.HalfZ / 2f), 2, 6);
        for (var i = 0; i < n; i++)
        {
            var z = (i / (n - 1f) * 2f - 1f) * (kit.HalfZ - 0.6f);
            kit.Colored(Primitives.Cylinder, "Cone", new Vector3(kit.HalfX - 0.35f, 0.2f, z), new Vector3(0.3f, 0.4f, 0.3f), Cone);
            kit.Colored(Primitives.Cylinder, "Cone", new Vector3(-kit.HalfX + 0.35f, 0.2f, z), new Vector3(0.3f, 0.4f, 0.3f), Cone);
        }
        var far = kit.HalfZ - 0.4f;
        kit.Colored(Primitives.Cylinder, "Flag Pole", new Vector3(0f, 1.2f, far), new Vector3(0.08f, 2.4f, 0.08f), Iron);
        // Its centre is half its width from the pole, so the cloth starts at the pole's axis and
        // flies toward +x.
        kit.Colored(Primitives.Box, "Flag", new Vector3(0.35f, 2.1f, far), new Vector3(0.7f, 0.45f, 0.03f), Flag);
    }

    private static void StreetLamps(DressingKit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(kit, i, 0.45f);
            kit.Colored(Primitives.Cylinder, "Lamp Post", new Vector3(c.X, 1.3f, c.Y), new Vector3(0.12f, 2.6f, 0.12f), Iron);
            kit.Colored(Primitives.Sphere, "Lamp", new Vector3(c.X, 2.7f, c.Y), new Vector3(0.35f, 0.35f, 0.35f), Lamp, glow: true);
            // Set 0.7 toward the middle from the lamp; iron on the -x side, dark wood on the +x
            // side.
            kit.Colored(Primitives.Cylinder, "Barrel", new Vector3(c.X - MathF.Sign(c.X) * 0.7f, 0.4f, c.Y), new Vector3(0.55f, 0.8f, 0.55f), i % 2 == 0 ? Iron : DarkWood);
        }
    }

    private static void Dummies(DressingKit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(kit, i, 0.6f);
            kit.Colored(Primitives.Cylinder, "Dummy Stand", new Vector3(c.X, 0.5f, c.Y), new Vector3(0.12f, 1f, 0.12f), Wood);
            kit.Colored(Primitives.Capsule, "Dummy", new Vector3(c.X, 1.35f, c.Y), new Vector3(0.45f, 0.8f, 0.45f), Dummy);
            // Stands 0.7 nearer the middle than the dummy, on either side, and takes the theme's
            // colour while the dummy keeps its own.
            kit.Themed(Primitives.Box, "Shield Rack", new Vector3(c.X - MathF.Sign(c.X) * 0.7f, 0.45f, c.Y), new Vector3(0.12f, 0.8f, 0.7f), SurfaceTagNames.Environment);
        }
    }

    private static void Planters(DressingKit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(kit, i, 0.5f);
            kit.Colored(Primitives.Box, "Planter", new Vector3(c.X, 0.25f, c.Y), new Vector3(0.7f, 0.5f, 0.7f), Stone);
            // The shrub's lower edge is at 0.4 and the planter's top at 0.5, so it looks rooted in
            // the box.
            kit.Colored(Primitives.Sphere, "Shrub", new Vector3(c.X, 0.7f, c.Y), new Vector3(0.75f, 0.6f, 0.75f), Leaves);
        }
    }
}
