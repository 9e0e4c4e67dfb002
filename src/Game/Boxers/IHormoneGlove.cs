namespace Longarm.Game.Boxers;

/// <summary>A glove whose touch makes a boxer grow.</summary>
public interface IHormoneGlove
{
    void ScaleBig(RagdollBehaviour ragdoll, IBoxerGloves? glovesController);
}
