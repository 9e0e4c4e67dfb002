using System.Collections;
using Longarm.Engine;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Player;

namespace Longarm.Game.Gloves;

/// <summary>
/// The player's choice of gloves: at the start it asks the shop for the stored choice, and on each change it swaps
/// the glove pair's gloves for the chosen kinds with the player's current damage.
/// </summary>
public class GloveSetter : Component
{
    /// <summary>The player's camera rig, for the shop's camera; not read here.</summary>
    public ThirdPersonCameraBehaviour? CameraBehaviour;

    private GlovesController? glovesController;

    public GlovesController? GlovesController => glovesController;

    /// <summary>Replaces both gloves with the kinds chosen for each hand.</summary>
    public void UpdateGlove(GloveProperties? LeftGlove, GloveProperties? RightGlove)
    {
        glovesController ??= GetComponent<GlovesController>();
        if (glovesController == null)
        {
            Log.WarningOnce($"glove-setter-no-pair-{Object.Id}", $"{Name}: no glove pair to change");
            return;
        }
        glovesController.LeftGlove = LeftGlove;
        glovesController.RightGlove = RightGlove;
        if (IsActiveAndEnabled) StartRoutine(SwapGloves(glovesController));
    }

    protected override void OnCreated() => glovesController = GetComponent<GlovesController>();

    protected override void OnFirstActive()
    {
        if (LevelController.Instance is not { UseNewGloves: true }) return;
        Scene.FindFirst<IGloveShop>()?.UpdateSelectedBgd();
    }

    private IEnumerator SwapGloves(GlovesController pair)
    {
        yield return pair.DestroyGlovesRoutine();
        pair.PrepareGloves();
        var damage = IncrementalManager.Instance?.GetPlayerDamage();
        foreach (var launcher in new[] { pair.LeftGloveLauncher, pair.RightGloveLauncher })
        {
            if (launcher == null || launcher.IsDestroyed) continue;
            if (launcher.GetComponent<GloveVibrationBehaviour>() == null) launcher.Object.AddComponent<GloveVibrationBehaviour>();
            var properties = launcher.GetGlovePropertiesBehaviour() ?? launcher.GetComponent<GlovePropertiesBehaviour>();
            if (properties != null && damage is { } d) properties.SetBaseDamage(d);
        }
    }
}
