using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Shop;

/// <summary>
/// The materials of one role skin, made once and shared by every figure that wears it: the shirt (with its print),
/// trousers, shoes, head, and the arms, which the stretching glove arms are drawn in too.
/// </summary>
public sealed class RoleSkinLook
{
    private const int PatternSize = 64;

    public RoleSkinLook(RoleSkinDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Definition = definition;
        var gloss = definition.Smoothness;
        Shirt = new Material(definition.Name + " shirt", definition.Shirt) { Smoothness = gloss };
        if (definition.Pattern != RoleSkinPatternKind.Plain)
        {
            // The print carries both colours; the base colour only tints it.
            Shirt.BaseColor = Color.White;
            Shirt.MainTexture = Print(definition);
        }
        Pants = new Material(definition.Name + " pants", definition.Pants) { Smoothness = gloss };
        Shoes = new Material(definition.Name + " shoes", definition.Shoes) { Smoothness = gloss };
        Head = new Material(definition.Name + " head", definition.Head) { Smoothness = gloss };
        Arms = new Material(definition.Name + " arms", definition.Arms) { Smoothness = gloss };
        PropMain = new Material(definition.Name + " prop", definition.PropColor) { Smoothness = 0.6f };
        PropTrim = new Material(definition.Name + " prop trim", definition.PropTrim) { Smoothness = 0.4f };
    }

    public RoleSkinDefinition Definition { get; }

    public Material Shirt { get; }

    public Material Pants { get; }

    public Material Shoes { get; }

    public Material Head { get; }

    /// <summary>The skin's glove-arm material.</summary>
    public Material Arms { get; }

    public Material PropMain { get; }

    public Material PropTrim { get; }

    /// <summary>
    /// The shirt's print on a body piece: rows run along the piece (bands go round the body), columns round it.
    /// </summary>
    private static Texture Print(RoleSkinDefinition d)
    {
        var t = new Texture(d.Name + " print", PatternSize, PatternSize) { Wrap = TextureWrap.Repeat };
        for (var y = 0; y < PatternSize; y++)
        {
            for (var x = 0; x < PatternSize; x++)
            {
                t.SetPixel(x, y, InPattern(d.Pattern, x, y) ? d.PatternColor : d.Shirt);
            }
        }
        t.MarkChanged();
        return t;
    }

    internal static bool InPattern(RoleSkinPatternKind kind, int x, int y)
    {
        switch (kind)
        {
            case RoleSkinPatternKind.Stripes:
                // Two bands a piece, so a torso of three pieces shows six.
                return y % (PatternSize / 2) < PatternSize / 5;
            case RoleSkinPatternKind.Dots:
            {
                // Four spots round the body, two along each piece, every other row shifted half a step.
                const int cellX = PatternSize / 4;
                const int cellY = PatternSize / 2;
                var row = y / cellY;
                var cx = (x + (row % 2 == 1 ? cellX / 2 : 0)) % cellX - cellX * 0.5f + 0.5f;
                var cy = y % cellY - cellY * 0.5f + 0.5f;
                // Cells are twice as long as they are wide on the texture, and the piece stretches them back.
                return cx * cx + cy * cy * 0.25f < cellX * cellX * 0.09f;
            }
            default:
                return false;
        }
    }
}
