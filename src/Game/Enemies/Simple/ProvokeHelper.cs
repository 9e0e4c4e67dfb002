using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.UI;
using Longarm.Game.Player;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// The taunt bubble over an enemy boxer: a random line for three to six seconds, then two seconds of quiet, for as
/// long as the enemy stands (its death switches this off).
/// </summary>
public class ProvokeHelper : Component
{
    public const int MIN_SHOWN_SECONDS = 3;
    public const int MAX_SHOWN_SECONDS = 6;
    public const float HIDDEN_SECONDS = 2f;

    /// <summary>Nearer the screen's edge than this share, a bubble would be cut off.</summary>
    public const float EDGE = 0.2f;

    /// <summary>The taunts' keys in the text tables, with the Chinese line each falls back to.</summary>
    public static readonly (string Key, string Line)[] Taunts =
    [
        (LocalizationKeys.TauntComeHere, "你过来啊"),
        (LocalizationKeys.TauntOnePunch, "没有一拳解决不了的事"),
        (LocalizationKeys.TauntBald, "我秃了，我也变强了"),
        (LocalizationKeys.TauntHereICome, "参上!"),
        (LocalizationKeys.TauntFairFight, "堂堂正正！"),
        (LocalizationKeys.TauntOverreach, "真是不自量力！"),
        (LocalizationKeys.TauntFly, "我这一拳下去，你可能会飞哦。"),
    ];

    // The taunts run for as long as the enemy stands: their waits are made once.
    private static readonly WaitForSeconds[] ShownWaits = [new(3f), new(4f), new(5f), new(6f)];
    private static readonly WaitForSeconds HiddenWait = new(HIDDEN_SECONDS);

    public Text? provokeText;

    /// <summary>The bubble itself (on the boxers' canvas).</summary>
    public SceneObject? parentGo;

    /// <summary>What the bubble floats over (the enemy's head), and how far above it.</summary>
    public Transform? Follow;

    public Vector3 FollowOffset = new(0f, 1.05f, 0f);

    /// <summary>Where the head is found when <see cref="Follow"/> is not given (it exists only once the body is made).</summary>
    public Boxers.RagdollBehaviour? Ragdoll;

    private readonly LanguageWatch language;
    private bool started;
    private int cycle;
    private int shownTaunt = -1;

    public ProvokeHelper() => language = new LanguageWatch(ShowTaunt);

    /// <summary>The line shown last.</summary>
    public string? CurrentLine { get; private set; }

    public bool IsShown => parentGo != null && parentGo.ActiveSelf;

    protected override void OnCreated() => language.Attach();

    protected override void OnFirstActive()
    {
        language.Attach();
        provokeText?.Reserve(LongestTaunt());
        started = true;
        Begin();
    }

    // Back from being switched off (a level built ahead comes into play): the cycle starts again.
    protected override void OnEnabled()
    {
        if (started) Begin();
    }

    protected override void OnDisabled()
    {
        cycle++;
        if (parentGo != null && !parentGo.IsDestroyed) parentGo.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        language.Detach();
        if (parentGo != null && !parentGo.IsDestroyed) parentGo.Destroy();
    }

    protected override void OnLateFrame()
    {
        Follow ??= Ragdoll?.Head;
        if (parentGo == null || !parentGo.ActiveSelf || Follow == null || Follow.Object.IsDestroyed) return;
        var camera = CameraManager.Instance?.ActiveCamera;
        if (camera == null) return;
        var at = Follow.Position + FollowOffset;
        var view = camera.WorldToViewportPoint(at);
        // A bubble whose head is off screen (or nearly) would hang cut off at the edge: it waits out of sight.
        if (view.Z <= 0f || view.X < EDGE || view.X > 1f - EDGE || view.Y < EDGE || view.Y > 1f - EDGE)
        {
            parentGo.Transform.Position = new Vector3(-10000f, -10000f, 0f);
            return;
        }
        var screen = camera.WorldToScreenPoint(at);
        parentGo.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
    }

    // The bubble's label has room for every line before the first is shown, in the language now chosen.
    private static int LongestTaunt()
    {
        var longest = 0;
        foreach (var (key, line) in Taunts) longest = Math.Max(longest, Math.Max(line.Length, ScreenTexts.Localized(key, line).Length));
        return longest;
    }

    // The line in the language now chosen; a switch of language rewrites the bubble on show.
    private void ShowTaunt()
    {
        if (shownTaunt < 0) return;
        var (key, line) = Taunts[shownTaunt];
        CurrentLine = ScreenTexts.Localized(key, line);
        if (provokeText != null) provokeText.Value = CurrentLine;
    }

    // A new cycle ends any older one still waiting.
    private void Begin() => StartRoutine(Taunt(++cycle));

    private IEnumerator Taunt(int mine)
    {
        while (mine == cycle)
        {
            shownTaunt = GameRandom.Range(0, Taunts.Length);
            ShowTaunt();
            parentGo?.SetActive(true);
            yield return ShownWaits[GameRandom.Range(MIN_SHOWN_SECONDS, MAX_SHOWN_SECONDS + 1) - MIN_SHOWN_SECONDS];
            if (mine != cycle) yield break;
            parentGo?.SetActive(false);
            yield return HiddenWait;
        }
    }
}
