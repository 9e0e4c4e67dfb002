using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Flow;

/// <summary>
/// Paints one UI graphic in the colour its theme tag stands for, from a small fixed table: enough for the level
/// row to read at a glance while no colour theme drives it.
/// </summary>
public sealed class GraphicTagColorSetter : Component, IColorTagSetter
{
    public static readonly Color TextColor = Color.FromBytes(46, 36, 82);
    public static readonly Color SliderFillColor = Color.FromBytes(96, 214, 120);
    public static readonly Color SliderBackgroundColor = Color.FromBytes(236, 236, 246);

    public Graphic? Target;

    public string? Tag { get; private set; }

    public void SetColorTag(string tag)
    {
        Tag = tag;
        var graphic = Target ?? GetComponent<Graphic>();
        if (graphic != null) graphic.Color = ColorOf(tag);
    }

    public static Color ColorOf(string tag) => tag switch
    {
        LevelBoxBehaviour.REACHED_COLOR_TAG => SliderFillColor,
        LevelBoxBehaviour.FUTURE_BACKGROUND_TAG => SliderBackgroundColor,
        CheckpointBehaviour.ENVIRONMENT_COLOR_TAG => Color.FromBytes(120, 96, 220),
        _ => TextColor,
    };
}
