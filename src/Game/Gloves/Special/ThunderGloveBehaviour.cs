using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Gloves.Special;

/// <summary>Leaves a crackling sphere where the glove turns back.</summary>
public class ThunderGloveBehaviour : SpecialGloveBehaviour
{
    /// <summary>Height above the ground at which the sphere hangs.</summary>
    public const float SPHERE_HEIGHT = 0.63f;

    /// <summary>The thunder-sphere template.</summary>
    public Template? ThunderParticle;

    protected override void OnGloveStartReturning()
    {
        if (ThunderParticle == null) return;
        var at = Transform.Position;
        at.Y = SPHERE_HEIGHT;
        var sphere = Scene.Instantiate(ThunderParticle, at, Quaternion.Identity, LevelObject());
        var thunder = sphere.GetComponent<ThunderSphereBehaviour>();
        if (thunder != null) thunder.Wearer = Launcher?.Boxer;
    }
}
