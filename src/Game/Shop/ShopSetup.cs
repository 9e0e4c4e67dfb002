using Longarm.Engine.Platform;
using Longarm.Engine.Rig;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Gloves;
using Longarm.Game.Screens.Building;

namespace Longarm.Game.Shop;

/// <summary>
/// Puts the two shops into the game: what they sell (from content), the player's role-skin models and shop cameras,
/// the skin list and the pictures, the two screens behind the start screen's shop and skin buttons, and the gloves
/// the win screen counts toward.
/// </summary>
public sealed class ShopSetup
{
    private readonly GloveLibrary gloves;

    private ShopSetup(ShopContent content, GloveLibrary gloves)
    {
        Content = content;
        this.gloves = gloves;
        Skins = new RoleSkinCatalog(content.Skins);
        Icons = new ShopIcons(content.Skins.Count, content.Gloves);
    }

    public ShopContent Content { get; }

    public RoleSkinCatalog Skins { get; }

    public ShopIcons Icons { get; }

    /// <exception cref="ShopFileException">shop.json or a skin file is wrong, or names a skin or a glove there is not.</exception>
    public static ShopSetup Load(ContentLocator content, GloveLibrary gloves) => new(ShopContent.Load(content, gloves), gloves);

    public static ShopSetup From(ShopContent content, GloveLibrary gloves) => new(content, gloves);

    /// <summary>A boxer add-on: the player's role-skin models and the shop cameras on its rig.</summary>
    public void AddOn(BoxerParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Definition.Role != BoxerRole.Player) return;
        RoleSkinAddOn.Add(parts, Skins);
        ShopCameras.AddOn(parts);
    }

    /// <summary>The gloves in opening order, with their pictures, for the win screen's progress.</summary>
    public List<GloveToUnlock> GlovesToUnlock()
    {
        var list = new List<GloveToUnlock>(Content.Gloves.Count);
        for (var i = 0; i < Content.Gloves.Count; i++)
        {
            var g = Content.Gloves[i];
            list.Add(new GloveToUnlock { Level = g.OpenLevelNumber, Name = g.Name, Icon = Icons.Gloves[i] });
        }
        return list;
    }

    /// <summary>The player's boxer, whose build and glove colour the pictures show.</summary>
    public BoxerDefinition? Player { get; private set; }

    /// <summary>Takes the pictures' boxer from the library: its player.</summary>
    public void PictureBoxer(BoxerLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var d in library.Definitions.Values)
        {
            if (d.Role != BoxerRole.Player) continue;
            Player = d;
            break;
        }
        Poses = library.Controller;
    }

    /// <summary>The boxers' animations: the pictures' figures stand in the fighting stance.</summary>
    public Engine.Animation.AnimatorController? Poses { get; private set; }

    /// <summary>The skin list and the picture studio; call inside the scene's build.</summary>
    public SkinShopData AddData(Engine.Scene scene)
    {
        var player = Player;
        ArgumentNullException.ThrowIfNull(scene);
        var data = scene.CreateObject(nameof(SkinShopData)).AddComponent<SkinShopData>(d =>
        {
            d.Catalog = Skins;
            d.lockImage = Icons.Lock;
            d.Gloves = Content.Gloves;
            for (var id = 0; id < Skins.Count; id++)
            {
                d.data.Add(new SkinShopDataItem { id = id, mat = Skins[id].Arms, image = Icons.Skins[id], look = Skins[id] });
            }
            d.Sort();
        });
        ShopIconStudio.Build(scene, Icons, Skins, Content.Gloves, gloves, player?.Proportions ?? StickmanProportions.Default, player?.GloveColor, Poses);
        return data;
    }

    /// <summary>
    /// A glove the run puts on both of the player's hands whatever the shop's stored choice (for checks and
    /// screenshots); the shop then shows the choice but does not put it on.
    /// </summary>
    public string? ForcedGlove { get; set; }

    /// <summary>Both shop screens on the screens' canvas, opened by the start screen's buttons; Escape closes them.</summary>
    public (SkinPanel Skins, ShopPanel Gloves) BuildScreens(ScreensParts screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var canvas = screens.Canvas.Object;
        var skins = SkinPanelBuilder.Build(canvas);
        var shop = ShopPanelBuilder.Build(canvas, Content.Gloves, Icons);
        shop.KeepsWornGloves = ForcedGlove != null;
        screens.Start.SkinPanel = skins;
        screens.Start.ShopPanel = shop;
        screens.Escape.AddBack(skins);
        screens.Escape.AddBack(shop);
        return (skins, shop);
    }
}
