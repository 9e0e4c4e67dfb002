/*
 * Initialize fills the container with template copies and collects their images in indicators;
 * Fill then sets the alpha of those images by their index. Call Initialize before writing Fill,
 * because new marks start dim and a value stored earlier does not light them.
 */
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens.Hud;

/// <summary>A level progress bar drawn as a row of ten stage marks that brighten as the level goes on.</summary>
public class StageProgressSlider : ProgressSlider
{
    public const int INDICATOR_COUNT = 10;

    public SceneObject? indicatorsContainer;
    public Template? indicatorTemplate;
    public List<Image> indicators = new(8);
    public int indicatorAlhpaMin = 128;
    public int indicatorAlhpaMax = 192;
    public float fill = 0.75f;

    public override float Fill
    {
        get => fill;
        set
        {
            fill = float.IsFinite(value) ? MathX.Clamp01(value) : 0f;
            // The 0.01 absorbs values just below a step: with ten marks, 0.695 gives 7.05, so
            // seven light up, and 1 gives 10.1, so ten do.
            var lit = (int)((fill + 0.01f) * indicators.Count);
            for (var i = 0; i < indicators.Count; i++)
            {
                var mark = indicators[i];
                if (mark != null && Component.IsAlive(mark)) mark.Alpha = (i < lit ? indicatorAlhpaMax : indicatorAlhpaMin) / 255f;
            }
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        if (indicatorsContainer == null || indicatorsContainer.IsDestroyed) return;
        var old = indicatorsContainer.Children;
        // Going backwards keeps the remaining indexes valid if destroying a child shrinks the
        // list.
        for (var i = old.Count - 1; i >= 0; i--) old[i].Destroy();
        indicators.Clear();
        if (indicatorTemplate == null)
        {
            Log.WarningOnce("stage-slider-no-template", $"'{Name}' has no stage mark template; the bar stays empty");
            return;
        }
        for (var i = 0; i < INDICATOR_COUNT; i++)
        {
            var copy = Scene.Instantiate(indicatorTemplate, indicatorsContainer);
            var image = copy.GetComponent<Image>() ?? copy.GetComponentInChildren<Image>();
            // A copy without an Image adds no mark, which is why Fill scales by indicators.Count
            // and not by INDICATOR_COUNT.
            if (image == null) continue;
            image.Alpha = indicatorAlhpaMin / 255f;
            indicators.Add(image);
        }
    }
}
