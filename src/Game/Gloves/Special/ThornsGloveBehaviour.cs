using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Tweening;
using Longarm.Game.Hazards;

namespace Longarm.Game.Gloves.Special;

/// <summary>Carries a thorn; once the thorn is spent, a new one grows on the glove when it is home.</summary>
public class ThornsGloveBehaviour : SpecialGloveBehaviour
{
    public const float GROW_TIME = 0.3f;

    public Template? ThornTemplate;

    public Transform? ThornSpawnPoint;

    /// <summary>A thorn is on the glove, not yet spent.</summary>
    public bool IsLive;

    private ThornBehaviour? lastThorn;

    public ThornBehaviour? LastThorn => lastThorn;

    protected override void OnCreated()
    {
        base.OnCreated();
        NewThorn();
    }

    protected override void OnGloveReturned() => NewThorn();

    private void NewThorn()
    {
        if (IsLive || ThornTemplate == null || ThornSpawnPoint == null) return;
        var thorn = Scene.Instantiate(ThornTemplate, ThornSpawnPoint.Position, ThornSpawnPoint.Rotation, ThornSpawnPoint.Object);
        thorn.Transform.LocalPosition = Vector3.Zero;
        thorn.Transform.LocalScale = Vector3.Zero;
        thorn.Transform.TweenScale(1f, GROW_TIME);
        lastThorn = thorn.GetComponent<ThornBehaviour>();
        if (lastThorn != null)
        {
            lastThorn.ThornsGloveBehaviour = this;
            lastThorn.Wearer = Launcher?.Boxer;
        }
        IsLive = true;
    }
}
