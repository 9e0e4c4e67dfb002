using Longarm.Engine;

namespace Longarm.Game.Boxers;

/// <summary>Puts its object (a hat, a helmet) in the boxer's head slot once the body's bones exist.</summary>
public sealed class HeadPropHolder : Component
{
    public RagdollBehaviour? Ragdoll;

    protected override void OnCreated()
    {
        var slot = Ragdoll?.HeadPropMuscle;
        if (slot == null)
        {
            Log.WarningOnce($"head-prop-{Object.Id}", $"{Name}: no head slot to wear it in");
            return;
        }
        slot.Attach(Object);
    }
}
