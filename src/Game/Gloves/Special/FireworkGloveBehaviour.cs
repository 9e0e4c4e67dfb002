using Longarm.Engine;

namespace Longarm.Game.Gloves.Special;

/// <summary>Carries a clutch of rockets: as the glove turns back they fly at what it was aimed at; new ones are fitted when it is home.</summary>
public class FireworkGloveBehaviour : SpecialGloveBehaviour
{
    /// <summary>Where the rockets sit on the glove.</summary>
    public List<Transform> FirePartsSpawnPoints = [];

    /// <summary>The rocket template.</summary>
    public Template? Rocket;

    /// <summary>The rockets on the glove now.</summary>
    public readonly List<FireworkPartBehaviour> AllFireParts = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        NewRockets();
    }

    protected override void OnGloveStartReturning()
    {
        var target = Launcher?.CurrentTarget;
        for (var i = 0; i < AllFireParts.Count; i++)
        {
            var rocket = AllFireParts[i];
            if (!IsAlive(rocket) || rocket.IsLaunched) continue;
            rocket.hitPoint = target;
            rocket.Thrower = Launcher?.Boxer;
            rocket.Launch();
        }
    }

    protected override void OnGloveReturned() => NewRockets();

    private void NewRockets()
    {
        if (Rocket == null) return;
        // Rockets still on the glove (the wearer went down before firing) give way to the new ones.
        for (var i = 0; i < AllFireParts.Count; i++)
        {
            if (IsAlive(AllFireParts[i]) && !AllFireParts[i].IsLaunched) AllFireParts[i].Object.Destroy();
        }
        AllFireParts.Clear();
        for (var i = 0; i < FirePartsSpawnPoints.Count; i++)
        {
            var point = FirePartsSpawnPoints[i];
            var rocket = Scene.Instantiate(Rocket, point.Position, point.Rotation, point.Object.Parent);
            if (rocket.GetComponent<FireworkPartBehaviour>() is { } part) AllFireParts.Add(part);
        }
    }
}
