using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>
/// Decorates a level of the new-levels variant when it is built: a random number of weighted templates on
/// random spots from its list, each spot used at most once.
/// </summary>
public class ObjectsPlacer : Component
{
    public IntGenerative genetartionCount = new(1);
    public SceneObjectChanceArray chanceArray = new();
    public SceneObjectChanceArrayAsset? chanceArrayAsset;
    public List<SceneObject> placePoints = [];

    protected override void OnFirstActive()
    {
        if (chanceArrayAsset != null) chanceArray = chanceArrayAsset.ChanceArray;
        var controller = LevelController.Instance;
        if (controller != null && controller.UseNewLevels) PlaceObjects();
    }

    public void PlaceObjects()
    {
        // A shared table wins even when placing is asked for before the first frame.
        var table = chanceArrayAsset?.ChanceArray ?? chanceArray;
        var n = genetartionCount.GenerateValue();
        if (placePoints.Count == 0)
        {
            var template = table.GetObjectByChance(-1);
            if (template == null) return;
            var copy = Scene.Instantiate(template, Transform.Position, Transform.Rotation, Object);
            copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            return;
        }
        var spots = new List<SceneObject>(placePoints);
        var made = 0;
        while (made < n && spots.Count > 0)
        {
            var template = table.GetObjectByChance(-1);
            var index = GameRandom.Range(0, spots.Count);
            var spot = spots[index];
            spots.RemoveAt(index);
            if (template == null || spot == null || spot.IsDestroyed) continue;
            Scene.Instantiate(template, spot.Transform.Position, spot.Transform.Rotation, Object);
            made++;
        }
    }
}
