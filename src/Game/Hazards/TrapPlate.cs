using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;

namespace Longarm.Game.Hazards;

/// <summary>A pressure plate: the player stepping on it sets off its glove trap.</summary>
public class TrapPlate : Component
{
    public GloveTrapController? Trap;

    public int Presses { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Trap == null || other.Object.Layer != GameLayers.Player) return;
        Presses++;
        Trap.Punch();
    }
}
