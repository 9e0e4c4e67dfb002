using Longarm.Engine.Rig;

namespace Longarm.Game.AbTests;

/// <summary>
/// A stickman body as drawn: the rig's round pieces, less the parts this body leaves out (the polish body has no
/// hands, its stretched arms end in the gloves).
/// </summary>
public sealed class StickmanMesh(string name, params BonePart[] hiddenParts)
{
    public static StickmanMesh WithHands { get; } = new("stickmanWithHands");

    public static StickmanMesh WithoutHands { get; } = new("stickmanWithoutHands", BonePart.Hand);

    public string Name { get; } = name;

    public IReadOnlyList<BonePart> HiddenParts { get; } = hiddenParts;

    /// <summary>The renderer's hidden-segment bits for this body on <paramref name="rig"/> (the first 64 segments).</summary>
    public ulong HiddenSegmentsOn(StickmanRig rig)
    {
        var mask = 0UL;
        var segments = rig.Segments;
        for (var i = 0; i < segments.Count && i < 64; i++)
        {
            foreach (var part in HiddenParts)
            {
                if (segments[i].Part == part) mask |= 1UL << i;
            }
        }
        return mask;
    }

    public override string ToString() => Name;
}
