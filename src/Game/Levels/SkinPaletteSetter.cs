using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Skins;

namespace Longarm.Game.Levels;

/// <summary>
/// Paints the levels' shared surface materials in the active theme: hazards and props that wear them directly
/// (a glass pane, a piston's housing) follow the theme without a setter of their own. A material made after a
/// change is painted at the end of the frame it appears in.
/// </summary>
public sealed class SkinPaletteSetter : Component
{
    public LevelPalette? Palette;

    private readonly Action<Skin> paint;
    private SkinsManager? manager;
    private Skin? painted;
    private int paintedCount;

    public SkinPaletteSetter() => paint = Paint;

    public void Paint(Skin skin)
    {
        painted = skin;
        var made = Palette?.Made;
        if (made == null) return;
        for (var i = 0; i < made.Count; i++) Paint(skin, made[i].ColorTag, made[i].EmissionTag, made[i].Material);
        paintedCount = made.Count;
    }

    protected override void OnFirstActive()
    {
        manager = SkinsManager.Instance;
        if (manager == null) return;
        manager.OnActiveSkinChange += paint;
        if ((manager.ActiveSkin ?? manager.ShownSkin) is { } skin) Paint(skin);
    }

    protected override void OnLateFrame()
    {
        var made = Palette?.Made;
        if (painted == null || made == null || made.Count == paintedCount) return;
        for (var i = paintedCount; i < made.Count; i++) Paint(painted, made[i].ColorTag, made[i].EmissionTag, made[i].Material);
        paintedCount = made.Count;
    }

    protected override void OnDestroyed()
    {
        if (manager != null && !SkinsManager.IsShuttingDown && IsAlive(manager)) manager.OnActiveSkinChange -= paint;
    }

    private static void Paint(Skin skin, string colorTag, string? emissionTag, Material material)
    {
        var color = new SkinTag(colorTag);
        if (skin.HasColor(color)) material.BaseColor = skin.GetColor(color);
        if (emissionTag != null && skin.HasColor(new SkinTag(emissionTag))) material.EmissionColor = skin.GetColor(new SkinTag(emissionTag));
    }
}
