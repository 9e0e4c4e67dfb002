using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// One rung of the Vavi Veriv ladder: a level badge that is grey above the player's level, yellow (with a glow and
/// the player's title) at it, and green below it. The focused badge hops, and a press on it opens the honours.
/// </summary>
public class PlayerIcon : Component
{
    public Image? gray;
    public Image? yellow;
    public Image? green;
    public Image? bg;
    public Text? hornorDesc;
    public Text? levelText;

    /// <summary>The plate under the badge that carries the title; shown on the player's own rung only.</summary>
    public SceneObject? hornorPlate;
    public Button? button;
    public bool isFocus;
    public int level;

    protected override void OnCreated() => button?.OnClick.AddListener(OnClicked);

    public void OnClicked()
    {
        if (isFocus) PanelManager.Open<HellHornorPanel>();
    }

    /// <summary>Shows the icon for <paramref name="value"/>; levels of 0 or less have no rung and hide it.</summary>
    public void Refresh(int value)
    {
        if (value <= 0)
        {
            Object.SetActive(false);
            return;
        }
        level = value;
        Object.SetActive(true);
        HideImages();
        if (gray != null) gray.Transform.LocalScale = Vector3.One;
        var current = HellPunchManager.CurSeasonData?.level ?? 1;
        Show(gray, current < level);
        Show(yellow, level == current);
        Show(bg, level == current);
        Show(green, level < current);
        if (levelText != null) levelText.Value = HellPunchManager.GetLevelName(level);
        if (hornorDesc != null) hornorDesc.Value = HellTexts.Honour(HellPunchManager.GetPlayerHornorName());
        isFocus = level == current;
        if (hornorPlate != null && hornorPlate.ActiveSelf != isFocus) hornorPlate.SetActive(isFocus);
        if (isFocus) Jump();
    }

    public void Refresh() => Refresh(level);

    /// <summary>The rung being reached: grey shrinks away, then the yellow badge hops in its place.</summary>
    public void Small()
    {
        if (!Object.ActiveSelf) return;
        HideImages();
        Show(gray, true);
        Play(gray, Jump);
    }

    /// <summary>The player hops on this rung.</summary>
    public void Jump()
    {
        HideImages();
        Show(yellow, true);
        Play(yellow, null);
    }

    /// <summary>The rung just passed turns green.</summary>
    public void Big()
    {
        HideImages();
        Show(green, true);
        Play(green, null);
    }

    private void HideImages()
    {
        Show(gray, false);
        Show(yellow, false);
        Show(green, false);
        // A hop in flight would go on from where it was the next time yellow shows.
        yellow?.GetComponent<JumpAnimation>()?.StopJump();
    }

    private static void Play(Image? image, Action? callback)
    {
        var animation = image?.GetComponent<AnimationBase>();
        if (animation != null) animation.Play(callback);
        else callback?.Invoke();
    }

    private static void Show(Graphic? g, bool shown)
    {
        if (g != null && g.Object.ActiveSelf != shown) g.Object.SetActive(shown);
    }
}
