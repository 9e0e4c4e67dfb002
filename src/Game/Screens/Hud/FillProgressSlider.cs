using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens.Hud;

/// <summary>A level progress bar drawn as one filling slider; reaching the end raises <see cref="onFilled"/>.</summary>
public class FillProgressSlider : ProgressSlider
{
    public Slider? slider;
    public UiEvent onFilled = new();
    public float fill = 0.75f;

    public override float Fill
    {
        get => fill;
        set
        {
            fill = float.IsFinite(value) ? MathX.Clamp01(value) : 0f;
            if (slider != null) slider.Value = fill;
            if (fill >= 1f) onFilled.Invoke();
        }
    }
}
