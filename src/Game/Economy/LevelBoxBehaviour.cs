using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Generation;

namespace Longarm.Game.Economy;

/// <summary>
/// One numbered box of the level progression row: past levels full, the current one half full, future ones empty
/// and in the muted colours. In development builds a tap jumps straight to that level.
/// </summary>
public class LevelBoxBehaviour : Component, ILevelBox
{
    public const string FUTURE_COLOR_TAG = "Text";
    public const string REACHED_COLOR_TAG = "SliderFill";
    public const string FUTURE_BACKGROUND_TAG = "SliderBackground";
    public const string REACHED_BACKGROUND_TAG = "Text";

    public Text? levelText;

    public IColorTagSetter[] colorSkinSetters = [];

    public IColorTagSetter[] backgroundSkinSetters = [];

    public Image? FillImage;

    public int level = -1;

    /// <summary>A tap on the current level's box goes forward instead of back.</summary>
    public bool goToNextLevelOnDoubleClick;

    public SceneObject? icon;

    public void Initialize(int level)
    {
        this.level = level;
        if (levelText != null) levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        var current = CurrentLevel();
        var future = current < level;
        foreach (var setter in colorSkinSetters) setter.SetColorTag(future ? FUTURE_COLOR_TAG : REACHED_COLOR_TAG);
        foreach (var setter in backgroundSkinSetters) setter.SetColorTag(future ? FUTURE_BACKGROUND_TAG : REACHED_BACKGROUND_TAG);
        if (FillImage != null) FillImage.FillAmount = level == current ? 0.5f : level < current ? 1f : 0f;
    }

    /// <summary>Shows the icon instead of the number, or the number again.</summary>
    public void ShowIcon(bool show)
    {
        icon?.SetActive(show);
        levelText?.Object.SetActive(!show);
    }

    public void SetGoToNextLevelOnDoubleClick(bool value) => goToNextLevelOnDoubleClick = value;

    /// <summary>Development builds only: rebuild at this box's level (or one either side of the current one) and start it.</summary>
    public void OnClick()
    {
        if (!Scene.Device.IsDevelopmentBuild || level <= 0) return;
        var levels = LevelManager.Instance;
        if (levels == null) return;
        LevelGenerationManager.Instance?.Clear();
        var current = levels.Level;
        var target = level != current ? level : goToNextLevelOnDoubleClick ? current + 1 : current - 1;
        levels.GoToLevelImmediate(target);
        levels.CompleteLevel();
        levels.StartLevel();
    }

    private static int CurrentLevel() => LevelManager.Instance?.Level ?? 1;
}
