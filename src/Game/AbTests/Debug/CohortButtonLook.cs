/*
 * Paints a cohort button green for the player's own cohort and blue otherwise.
 */
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;

namespace Longarm.Game.AbTests.Debug;

/// <summary>The chooser's button colours: the player's own cohort stands out.</summary>
public static class CohortButtonLook
{
    public static readonly Color Normal = EconomyLook.Blue;
    public static readonly Color Current = EconomyLook.Green;

    public static void Mark(SceneObject button, bool isCurrent)
    {
        // Searches children because the chooser passes the template's root cell, whose button is a
        // child.
        var image = button.GetComponentInChildren<Image>();
        if (image != null) image.Color = isCurrent ? Current : Normal;
    }
}
