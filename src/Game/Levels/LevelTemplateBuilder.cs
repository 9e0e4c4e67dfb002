/*
 * Converts the plain data of a LevelDefinition into scene objects, through a callback that Build
 * hands to a Template. BuildInto does the work top down: layout component, arena geometry, spots,
 * props, placers, then coins and bridges, with populators last. Small helpers each create one kind
 * of object, and BuildInto or BuildPickupsAndBridges stores most results in the LevelLayout for
 * later code. Chance tables and palette materials belong to the builder and are shared by the
 * levels it builds, while scene objects are created anew on each run of the callback.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Generation;
using Longarm.Game.Skins;

namespace Longarm.Game.Levels;

/// <summary>
/// Turns an arena definition into a level template. A copy holds, under its root: the beginning and ending
/// points, the arena (floors on "Floor", obstacles on "Environment", moving geometry on "Kinematic Environment",
/// decoration without colliders), the spots for the player, enemies, simple enemies, crowds, checkpoints, coins and
/// the pinata, the fixed props, and the object placers with their place points. Populators then fill it.
/// </summary>
public sealed partial class LevelTemplateBuilder
{
    private readonly LevelContent content;
    private readonly LevelObjectCatalog objects;
    private readonly Dictionary<string, SceneObjectChanceArrayAsset> tableAssets = new(StringComparer.Ordinal);

    public LevelTemplateBuilder(LevelContent content, LevelObjectCatalog objects, LevelPalette? palette = null)
    {
        this.content = content;
        this.objects = objects;
        Palette = palette ?? new LevelPalette();
        // Shared tables are converted here, which looks up their objects at once, so the catalog
        // must already hold every name they use or construction throws KeyNotFoundException.
        foreach (var table in content.Tables.Values) tableAssets.Add(table.Name, new SceneObjectChanceArrayAsset(table.Name, ToChanceArray(table.Entries)));
    }

    public LevelPalette Palette { get; }

    /// <summary>The content this builder reads its shared tables from.</summary>
    public LevelContent Content => content;

    /// <summary>Run, in order, at the end of every copy's build.</summary>
    public List<ILevelPopulator> Populators { get; } = [];

    /// <summary>
    /// The callback keeps this builder and the level and reads Populators each time it runs, so a
    /// populator added later still takes part in copies built after that.
    /// </summary>
    public Template Build(LevelDefinition level) => new(level.Name, root => BuildInto(root, level));

    /// <summary>The shared table of that name (one asset for the run, so placers share it).</summary>
    public SceneObjectChanceArrayAsset TableAsset(string name) =>
        tableAssets.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no shared table named '{name}'");

    /// <summary>
    /// The root stays the frame of reference: positions in the definition are written as local ones
    /// under parents that are not moved here, so the level can be placed anywhere as a whole.
    /// </summary>
    private void BuildInto(SceneObject root, LevelDefinition level)
    {
        var layout = root.AddComponent<LevelLayout>(l => l.Definition = level);
        layout.Beginning = Point(root, "Beginning", level.Beginning);
        layout.Ending = Point(root, "Ending", level.Ending);
        root.AddComponent<DoublePointIntervalComponent>(c => c.interval = new DoublePointInterval(root, layout.Beginning, layout.Ending));

        var arena = layout.Arena = root.AddChild("Arena");
        for (var i = 0; i < level.Floors.Count; i++) Surface(arena, "Floor " + i, level.Floors[i], GameLayers.Floor, solid: true);
        for (var i = 0; i < level.Obstacles.Count; i++) Surface(arena, "Obstacle " + i, level.Obstacles[i], GameLayers.Environment, solid: true);
        for (var i = 0; i < level.Decoration.Count; i++) Surface(arena, "Decoration " + i, level.Decoration[i], Layers.Default, solid: false);
        for (var i = 0; i < level.Movers.Count; i++) layout.Movers.Add(Mover(arena, "Mover " + i, level.Movers[i]));

        var spots = root.AddChild("Spots");
        layout.Player = Spot(spots, "Player Spot", level.Player).AddComponent<PlayerSpot>();
        // Spots are added in definition order, which must be kept because bridges refer to enemies
        // by their index in this list.
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var e = level.Enemies[i];
            layout.Enemies.Add(Spot(spots, "Enemy Spot " + i, e.Spot).AddComponent<EnemySpot>(s =>
            {
                s.Tier = e.Tier;
                s.EnemyName = e.Enemy;
                s.Shield = e.Shield;
            }));
        }
        for (var i = 0; i < level.SimpleEnemies.Count; i++)
        {
            layout.SimpleEnemies.Add(Spot(spots, "Simple Enemy Spot " + i, level.SimpleEnemies[i]).AddComponent<SimpleEnemySpot>());
        }
        for (var i = 0; i < level.Checkpoints.Count; i++) layout.Checkpoints.Add(Checkpoint(spots, i, level.Checkpoints[i]));
        for (var i = 0; i < level.Crowds.Count; i++)
        {
            var c = level.Crowds[i];
            var o = spots.AddChild("Crowd " + i);
            o.Transform.LocalPosition = c.Center;
            layout.Crowds.Add(o.AddComponent<CrowdArea>(a =>
            {
                a.Size = c.Size;
                a.NumberOfEnemies = c.Count;
                a.MemberName = c.Member;
            }));
        }
        // Without a pinata in the definition, layout.Pinata stays null and readers have to check
        // for it.
        if (level.Pinata != null) layout.Pinata = Spot(spots, "Pinata Spot", level.Pinata).AddComponent<PinataSpot>();
        for (var i = 0; i < level.Coins.Count; i++) layout.Coins.Add(Spot(spots, "Coin Spot " + i, level.Coins[i]).AddComponent<CoinSpot>());

        if (level.Props.Count > 0)
        {
            var props = root.AddChild("Props");
            // A prop name missing from the catalog throws here, while a copy is being built,
            // rather than when the builder is made.
            foreach (var p in level.Props) root.Scene.Instantiate(objects.Get(p.Template), props).Transform.SetLocalPositionAndRotation(p.Spot.Position, p.Spot.Rotation);
        }
        for (var i = 0; i < level.Placers.Count; i++) layout.Placers.Add(Placer(root, i, level.Placers[i]));
        BuildPickupsAndBridges(root, level, layout);

        // Populators come last so that they receive a filled layout, and a later one sees what
        // earlier ones added.
        foreach (var populator in Populators) populator.Populate(root, layout);
    }

    private static SceneObject Point(SceneObject root, string name, Vector3 at)
    {
        var o = root.AddChild(name);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static SceneObject Spot(SceneObject parent, string name, SpotDefinition spot)
    {
        var o = parent.AddChild(name);
        o.Transform.SetLocalPositionAndRotation(spot.Position, spot.Rotation);
        return o;
    }

    /// <summary>
    /// Size is carried by the transform's scale alone: the box mesh and the collider get no
    /// dimensions of their own, so a box of size (4, 1, 10) is simply scaled by those numbers.
    /// Children added under a surface would inherit that scale.
    /// </summary>
    private SceneObject Surface(SceneObject parent, string name, BoxDefinition box, int layer, bool solid)
    {
        var o = parent.AddChild(name);
        o.Layer = layer;
        o.Tag = box.Tag;
        o.Transform.SetLocalPositionAndRotation(box.Center, box.Orientation);
        o.Transform.LocalScale = box.Size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box;
            // This material is shared by all surfaces with the same pair of tags from this
            // palette, so changing it for one surface would change the others.
            r.SharedMaterial = Palette.MaterialFor(box.Tag, box.EmissionTag);
        });
        // Only glowing surfaces get the component; for the rest, the object's Tag alone names the
        // colour.
        if (box.EmissionTag != null)
        {
            o.AddComponent<SurfaceColorTags>(t =>
            {
                t.ColorTag = box.Tag;
                t.EmissionTag = box.EmissionTag;
            });
        }
        SkinSetters.Surface(o, box.Tag, box.EmissionTag);
        if (solid) o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>
    /// Passing solid: false keeps Surface from adding a collider, so the kinematic body is added
    /// first and the one collider after it. Passing true would leave the object with two.
    /// </summary>
    private BackAndForthMover Mover(SceneObject parent, string name, MoverDefinition mover)
    {
        var o = Surface(parent, name, mover.Box, GameLayers.KinematicEnvironment, solid: false);
        o.AddComponent<Rigidbody>(b =>
        {
            b.BodyType = RigidbodyType.Kinematic;
            b.UseGravity = false;
        });
        o.AddComponent<BoxCollider>();
        return o.AddComponent<BackAndForthMover>(m =>
        {
            m.Travel = mover.Travel;
            m.Period = mover.Period;
            m.Phase = mover.Phase;
        });
    }

    private static CheckpointSpot Checkpoint(SceneObject parent, int index, CheckpointDefinition c)
    {
        var o = Spot(parent, "Checkpoint " + index, c.Spot);
        o.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = c.Size;
            // The spot marks the bottom of the gate, so the box is raised by half its height: a
            // height of 3 puts the centre at 1.5 and the trigger spans 0 to 3 above the spot.
            b.Center = new Vector3(0f, c.Size.Y * 0.5f, 0f);
        });
        return o.AddComponent<CheckpointSpot>(s => s.Size = c.Size);
    }

    /// <summary>
    /// Place points are defined in the same space as the placer's own spot, but become its
    /// children, so they are converted to its local space. With the placer at (2, 0, 5) and a point
    /// at (3, 0, 7), the offset is (1, 0, 2); if the placer is turned 180 degrees about Y, the
    /// local position becomes (-1, 0, -2), which lands on the same place.
    /// </summary>
    private ObjectsPlacer Placer(SceneObject root, int index, PlacerDefinition p)
    {
        var o = Spot(root, "Objects Placer " + index, p.Spot);
        var toPlacer = Quaternion.Inverse(p.Spot.Rotation);
        var points = new List<SceneObject>(p.Points.Count);
        for (var i = 0; i < p.Points.Count; i++)
        {
            var point = o.AddChild("Place Point " + i);
            point.Transform.SetLocalPositionAndRotation(
                Vector3.Transform(p.Points[i].Position - p.Spot.Position, toPlacer), toPlacer * p.Points[i].Rotation);
            points.Add(point);
        }
        return o.AddComponent<ObjectsPlacer>(placer =>
        {
            // Equal bounds, such as 3 and 3, give a fixed count; otherwise both bounds are passed
            // on as a range.
            placer.genetartionCount = p.CountMin == p.CountMax ? new IntGenerative(p.CountMin) : new IntGenerative(p.CountMin, p.CountMax);
            // A named shared table takes precedence over the inline one. The shared asset is the
            // same object for all placers naming it, while an inline table is converted again for
            // each placer built.
            if (p.TableAsset != null) placer.chanceArrayAsset = TableAsset(p.TableAsset);
            else placer.chanceArray = ToChanceArray(p.Table);
            placer.placePoints = points;
        });
    }

    /// <summary>
    /// Keeps the order and number of entries, so an empty list gives an empty array. An entry whose
    /// template is not in the catalog throws KeyNotFoundException.
    /// </summary>
    private SceneObjectChanceArray ToChanceArray(IReadOnlyList<ChanceEntryDefinition> entries)
    {
        var array = new SceneObjectChanceArray { ObjectChanceEntries = new ObjectChanceEntry<Template>[entries.Count] };
        for (var i = 0; i < entries.Count; i++) array.ObjectChanceEntries[i] = new SceneObjectChanceEntry(objects.Get(entries[i].Template), entries[i].Chance);
        return array;
    }
}
