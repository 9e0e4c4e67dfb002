using System.Numerics;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens.Hud;

/// <summary>A content size fitter whose result stays between a smallest and a largest size.</summary>
public class AdvancedContentSizeFitter : ContentSizeFitter
{
    public Vector2 m_minSize = Vector2.Zero;
    public Vector2 m_maxSize = new(250f, 250f);

    protected override Vector2 ConstrainSize(Vector2 size) =>
        new(Math.Clamp(size.X, m_minSize.X, MathF.Max(m_minSize.X, m_maxSize.X)), Math.Clamp(size.Y, m_minSize.Y, MathF.Max(m_minSize.Y, m_maxSize.Y)));
}
