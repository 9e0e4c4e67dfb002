using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies.Shields;

/// <summary>On the shield's hit volume: hands the player's glove hits to the shield.</summary>
public class ShieldCollisionHandler : Component
{
    public ShieldBehaviour? AttachedShield;

    protected override void OnCollisionStart(Collision collision)
    {
        if (collision.Object.Layer != GameLayers.Gloves) return;
        AttachedShield?.OnGloveCollision(collision.Object);
    }
}
