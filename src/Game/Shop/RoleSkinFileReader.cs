using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Shop;

/// <summary>
/// Reads one role-skin file of content/skins:
/// <code>
/// { "name": "Sailor",
///   "outfit": { "shirt": "#FFFFFF", "pants": "#1F3A93", "shoes": "#FFFFFF", "head": "#FFD9B3", "arms": "#FFFFFF" },
///   "pattern": { "kind": "stripes", "color": "#1F3A93" },
///   "prop": { "kind": "cap", "color": "#FFFFFF", "trim": "#1F3A93" } }
/// </code>
/// The pattern and the prop may be left out; "head" and "arms" default to the shirt.
/// </summary>
public static class RoleSkinFileReader
{
    /// <exception cref="ShopFileException">The file is not valid JSON, or a field is missing, unknown or wrong.</exception>
    public static RoleSkinDefinition Read(string file, string key, string text)
    {
        var root = ContentJsonReader.Open(file, text, ShopFileException.Create);
        var name = root.String("name");
        var outfit = root.Object("outfit");
        if (!outfit.Has("shirt")) throw outfit.Problem("shirt", "expected the shirt's colour, like \"#3D8BFF\"");
        var shirt = outfit.Color("shirt", Color.White);
        var d = new RoleSkinDefinition
        {
            Key = key,
            Name = name,
            File = file,
            Shirt = shirt,
            Pants = outfit.Color("pants", shirt),
            Shoes = outfit.Color("shoes", shirt),
            Head = outfit.Color("head", shirt),
            Arms = outfit.Color("arms", shirt),
            Smoothness = outfit.Number("smoothness", 0.35f, 0f, 1f),
        };
        outfit.Done();

        if (root.OptionalObject("pattern") is { } pattern)
        {
            d = d with
            {
                Pattern = pattern.ChoiceRequired<RoleSkinPatternKind>("kind"),
                PatternColor = pattern.Color("color", Color.White),
            };
            pattern.Done();
        }

        if (root.OptionalObject("prop") is { } prop)
        {
            d = d with
            {
                Prop = prop.ChoiceRequired<RoleSkinPropKind>("kind"),
                PropColor = prop.Color("color", Color.White),
                PropTrim = prop.Color("trim", Color.Black),
            };
            prop.Done();
        }
        root.Done();
        return d;
    }
}
