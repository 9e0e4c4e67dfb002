using Longarm.Engine.Rendering;

namespace Longarm.Game.Shop;

/// <summary>
/// The shops' pictures: one texture per role skin and per glove, which <see cref="ShopIconStudio"/> draws from the
/// models themselves in the first frames of the run, and the padlock of a skin still locked.
/// </summary>
public sealed class ShopIcons
{
    public const int Size = 256;

    public ShopIcons(int skins, IReadOnlyList<ShopGloveEntry> gloves)
    {
        ArgumentNullException.ThrowIfNull(gloves);
        Skins = new Sprite[skins];
        for (var i = 0; i < skins; i++) Skins[i] = Sprite.FromTexture(new RenderTarget("skin icon " + i, Size, Size));
        Gloves = new Sprite[gloves.Count];
        for (var i = 0; i < gloves.Count; i++) Gloves[i] = Sprite.FromTexture(new RenderTarget("glove icon " + gloves[i].Name, Size, Size));
        Lock = Sprite.FromTexture(Padlock());
    }

    /// <summary>By skin id.</summary>
    public Sprite[] Skins { get; }

    /// <summary>By place in the glove columns.</summary>
    public Sprite[] Gloves { get; }

    public Sprite Lock { get; }

    /// <summary>A white padlock on a clear ground: a rounded body with a keyhole under a shackle.</summary>
    internal static Texture Padlock()
    {
        const int n = 128;
        var t = new Texture("padlock", n, n);
        var white = new Engine.Color(1f, 1f, 1f, 0.95f);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Pixel rows run from the top.
                var px = x + 0.5f - n * 0.5f;
                var py = n * 0.5f - (y + 0.5f);
                var inBody = InRoundedBox(px, py + 20f, 38f, 26f, 12f);
                var ring = MathF.Sqrt(px * px + (py - 12f) * (py - 12f));
                var inShackle = py > 6f && ring < 28f && ring > 16f;
                var keyhole = (px * px + (py + 14f) * (py + 14f) < 64f) || (MathF.Abs(px) < 3.5f && py < -14f && py > -32f);
                t.SetPixel(x, y, (inBody && !keyhole) || inShackle ? white : Engine.Color.Clear);
            }
        }
        t.MarkChanged();
        return t;
    }

    // Inside a box of half sizes (hx, hy) round the origin with corners rounded by r.
    private static bool InRoundedBox(float x, float y, float hx, float hy, float r)
    {
        var qx = MathF.Max(MathF.Abs(x) - (hx - r), 0f);
        var qy = MathF.Max(MathF.Abs(y) - (hy - r), 0f);
        return MathF.Abs(x) <= hx && MathF.Abs(y) <= hy && qx * qx + qy * qy <= r * r;
    }
}
