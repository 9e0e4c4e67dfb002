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
        var pair = glovesController;
        var unchanged = ReferenceEquals(pair.LeftGlove, LeftGlove) && ReferenceEquals(pair.RightGlove, RightGlove);
        pair.LeftGlove = LeftGlove;
        pair.RightGlove = RightGlove;
        // Gloves not made yet are made from the new kinds when the boxer is set up for its fight.
        var made = IsAlive(pair.LeftGloveLauncher) || IsAlive(pair.RightGloveLauncher);
        if (unchanged || !made || !IsActiveAndEnabled) return;
        StartRoutine(SwapGloves(pair));
    }

    protected override void OnCreated() => glovesController = GetComponent<GlovesController>();

    protected override void OnFirstActive()
    {
        if (LevelController.Instance is not { UseNewGloves: true }) return;
        // The shop is a closed screen most of the time: look among switched-off objects too.
        var shops = new List<IGloveShop>(1);
        Scene.FindAll(shops, includeInactive: true);
        if (shops.Count > 0) shops[0].UpdateSelectedBgd();
    }

    private IEnumerator SwapGloves(GlovesController pair)
    {
        // Gloves kept off until the fight starts stay off in their new kind.
        var on = IsOn(pair.LeftGloveLauncher) || IsOn(pair.RightGloveLauncher);
        yield return pair.DestroyGlovesRoutine();
        pair.PrepareGloves();
        pair.TurnOnGloves(on);
        var damage = IncrementalManager.Instance?.GetPlayerDamage();
        foreach (var launcher in new[] { pair.LeftGloveLauncher, pair.RightGloveLauncher })
        {
            if (launcher == null || launcher.IsDestroyed) continue;
            if (launcher.GetComponent<GloveVibrationBehaviour>() == null) launcher.Object.AddComponent<GloveVibrationBehaviour>();
            var properties = launcher.GetGlovePropertiesBehaviour() ?? launcher.GetComponent<GlovePropertiesBehaviour>();
            if (properties != null && damage is { } d) properties.SetBaseDamage(d);
        }
    }

    private static bool IsOn(GloveLauncherBehaviour? launcher) => IsAlive(launcher) && launcher!.Object.ActiveSelf;
}
