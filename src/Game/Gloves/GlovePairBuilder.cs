using Longarm.Game.Boxers;

namespace Longarm.Game.Gloves;

/// <summary>
/// Gives a boxer being built its glove pair: the arm trackers, the glove pair on the boxer's hub object wired to the
/// ragdoll, and (for the player) the glove setter the shop talks to. The gloves themselves are made when the boxer
/// is initialised for its level part.
/// </summary>
public static class GlovePairBuilder
{
    /// <summary>The arm tubes are a little thicker than the body's own limbs, so they read as the same arm stretched.</summary>
    public const float ArmThickness = 1.15f;

    /// <summary>
    /// A boxer add-on that equips every boxer with the library's plain gloves, or the player with the glove of
    /// content/gloves/<paramref name="playerGlove"/>.json on both hands.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No glove file has that name.</exception>
    public static Action<BoxerParts> AddOn(GloveLibrary library, string? playerGlove = null)
    {
        var player = library.Plain;
        if (playerGlove != null && !library.TryGetByFile(playerGlove, out player))
        {
            throw new KeyNotFoundException($"no glove file named '{playerGlove}' in content/{GloveLibrary.Folder} (there are: {string.Join(", ", library.FileNames)})");
        }
        return parts =>
        {
            var glove = parts.Definition.Role == BoxerRole.Player ? player : library.Plain;
            Add(parts, glove, glove);
        };
    }

    /// <summary>Adds the glove pair to a boxer (call inside the boxer's build, before its creation hooks run).</summary>
    public static GlovesController Add(BoxerParts parts, GloveProperties left, GloveProperties right)
    {
        var boxer = parts.Boxer;
        var leftTracker = boxer.AddChild("Left Arm").AddComponent<ArmTracker>(t =>
        {
            t.Rig = parts.Rig;
            t.Side = GloveType.Left;
        });
        var rightTracker = boxer.AddChild("Right Arm").AddComponent<ArmTracker>(t =>
        {
            t.Rig = parts.Rig;
            t.Side = GloveType.Right;
        });
        var folder = parts.Root.AddChild("Gloves");
        var definition = parts.Definition;
        var gloves = boxer.AddComponent<GlovesController>(g =>
        {
            g.Ragdoll = parts.Ragdoll;
            g.LeftArmTracker = leftTracker;
            g.RightArmTracker = rightTracker;
            g.LeftGlove = left;
            g.RightGlove = right;
            g.GloveParent = folder;
            g.GloveColor = definition.GloveColor;
            g.ArmRadius = definition.Proportions.LimbThickness * ArmThickness;
        });
        parts.Hub.GlovesController = gloves;
        if (definition.Role == BoxerRole.Player) boxer.AddComponent<GloveSetter>(s => s.CameraBehaviour = parts.CameraRig);
        return gloves;
    }
}
