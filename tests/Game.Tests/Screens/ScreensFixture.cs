using Longarm.Engine;
using Longarm.Engine.Input;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.Screens;

/// <summary>A stand-in for the player's boxer that records what the screens ask of it.</summary>
internal sealed class FakePlayer : Component, IScreenPlayer
{
    public int Shots { get; set; }

    public int Misses { get; set; }

    public int StopMovingCalls { get; private set; }

    public int Revives { get; private set; }

    public int NumberOfShotsMade => Shots;

    public int NumberOfMissesMade => Misses;

    public void StopMoving() => StopMovingCalls++;

    public void Revive() => Revives++;
}

/// <summary>
/// The whole main loop of screens in a headless 1080 × 1920 scene: the managers, the publisher host (simulated ads
/// with one-second videos, or none), the screens as the game builds them, and a fake player, one frame in.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public readonly TestScene T;
    public readonly PublisherServices Services;
    public readonly LevelManager Levels;
    public readonly LevelController Controller;
    public readonly IncrementalManager Economy;
    public readonly ludaraMgr Host;
    public readonly FakePlayer Player;
    public readonly ScreensParts S;

    public ScreensFixture(int level = 1, AdsMode ads = AdsMode.None, bool giveAward = true, string? channel = null, int width = 1080, int height = 1920, int levelBoxes = 5)
    {
        T = new TestScene();
        T.Scene.Device.ScreenWidth = width;
        T.Scene.Device.ScreenHeight = height;
        T.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
        Services = PublisherServices.Start(T.Scene, new PublisherOptions { Ads = ads, Channel = channel }, new PublisherSettings { VideoSeconds = 1f });
        LevelManager? levels = null;
        LevelController? controller = null;
        IncrementalManager? economy = null;
        ludaraMgr? host = null;
        FakePlayer? player = null;
        ScreensParts? parts = null;
        T.Scene.Build(() =>
        {
            levels = T.Add<LevelManager>();
            controller = T.Add<LevelController>();
            economy = T.Add<IncrementalManager>();
            T.Add<ScoreManager>();
            T.Add<HapticManager>();
            T.Add<TimeScaleManager>();
            T.Add<LocalizationManager>();
            host = T.Add<ludaraMgr>();
            player = T.Add<FakePlayer>("Player");
            parts = ScreensBuilder.Build(T.Scene, new ScreensOptions
            {
                MakeLevelBox = levelBoxes > 0 ? (slot, _) => slot.AddComponent<RecordingBox>() : null,
                LevelBoxCount = Math.Max(1, levelBoxes),
                Gloves = [new GloveToUnlock { Level = 5, Name = "火焰拳套" }, new GloveToUnlock { Level = 10, Name = "冰霜拳套" }, new GloveToUnlock { Level = 40, Name = "雷电拳套" }],
            });
            parts.Win.ShouldGiveAward = giveAward;
            parts.Coins.ShowCoins = true;
        });
        (Levels, Controller, Economy, Host, Player, S) = (levels!, controller!, economy!, host!, player!, parts!);
        T.Frame();
    }

    public Engine.Scene Scene => T.Scene;

    public EventSystem Events => EventSystem.Get(T.Scene);

    /// <summary>Lets the kit's opening and closing animations finish.</summary>
    public void Settle() => T.Seconds(0.6f);

    /// <summary>The player's first touch, on the middle of the screen.</summary>
    public void TouchStick()
    {
        Assert.True(Events.Click(S.Joystick.Object), "the touch did not reach the stick");
        T.Frame();
    }

    /// <summary>Presses a button by name as a finger would; fails when the press cannot reach it.</summary>
    public void Press(string name)
    {
        Assert.True(Events.PressButton(name), $"could not press '{name}'");
        T.Frame();
    }

    public void StartLevel()
    {
        Settle();
        TouchStick();
        Settle();
        Assert.Equal(LevelStateType.Playing, Levels.LevelState);
    }

    public void Win()
    {
        StartLevel();
        Levels.WinLevel();
        Settle();
    }

    public void Lose()
    {
        StartLevel();
        Levels.LoseLevel();
        Settle();
    }

    public bool IsOpen<T>() where T : TalPanel => PanelManager.GetPanel<T>()?.IsOpenedOrOpening() ?? false;

    public bool Shown(string name) => Events.FindUiObject(name) != null;

    /// <summary>Runs frames until the rewarded video on screen ends by itself.</summary>
    public void WatchVideoToTheEnd()
    {
        Assert.True(Services.Ads.IsVideoPlaying, "no video is playing");
        for (var i = 0; i < 600 && Services.Ads.IsVideoPlaying; i++) T.Frame();
        Assert.False(Services.Ads.IsVideoPlaying);
    }

    public void Escape()
    {
        T.Scene.Input.SetKey(Key.Escape, true);
        T.Frame();
        T.Scene.Input.SetKey(Key.Escape, false);
        T.Frame();
    }

    public void Dispose() => T.Dispose();
}

/// <summary>A level box that only remembers its level.</summary>
internal sealed class RecordingBox : Component, ILevelBox
{
    public int Level = -1;

    public void Initialize(int level) => Level = level;

    public void ShowIcon(bool show)
    {
    }

    public void SetGoToNextLevelOnDoubleClick(bool value)
    {
    }
}
