using Longarm.Game.Boxers;

namespace Longarm.Game.Skins;

/// <summary>
/// A boxer add-on: the body (and the arms, which wear the body's material) takes the theme's player or enemy
/// colour with its glow. A head of its own colour and the head prop keep theirs, so enemy kinds stay apart. A
/// player dressed in role skins (the skin shop's outfits) wears the outfit's colours instead; run it after the
/// shop's add-on.
/// </summary>
public static class BoxerSkinAddOn
{
    public const string SkinObjectName = "Skin";

    public static void Apply(BoxerParts parts)
    {
        var material = parts.BodyRenderer.SharedMaterial;
        if (material == null) return;
        var player = parts.Definition.Role == BoxerRole.Player;
        if (player && parts.Boxer.GetComponent<StickManHelper>() is { ModelList.Count: > 0 }) return;
        // A holder of its own: on the body the setter would take the renderer and give it a copy the arms do not share.
        var holder = parts.Boxer.AddChild(SkinObjectName);
        SkinSetters.Material(holder, material, player ? SkinTag.Player.Name : SkinTag.Enemy.Name, player ? SkinTag.PlayerEmission.Name : SkinTag.EnemyEmission.Name);
    }
}
