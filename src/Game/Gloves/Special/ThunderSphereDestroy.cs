using Longarm.Engine;

namespace Longarm.Game.Gloves.Special;

/// <summary>Takes a thunder sphere away a set time after it appeared, whether it caught anyone or not.</summary>
public class ThunderSphereDestroy : Component
{
    public float LifeTime = 3f;

    private float bornAt;

    protected override void OnCreated() => bornAt = Scene.Clock.Time;

    protected override void OnFrame()
    {
        if (Scene.Clock.Time - bornAt >= LifeTime) Object.Destroy();
    }
}
