/*
 * Checks which level numbers the progression row hands to its boxes and which layout it shows. The
 * fixture builds a real row with a level manager and controller, but fills its slots with
 * RecordingBox components that store the calls they get. Opening the row, or changing the level
 * while it is open, pushes new values into the boxes, and the tests read them back. The row is
 * built closed, so each test opens it first.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Economy.Behaviour;

public class LevelRowTests
{
    /// <summary>A box that remembers what the row told it.</summary>
    private sealed class RecordingBox : Component, ILevelBox
    {
        /// <summary>
        /// The -1 marks a box that was never initialised, since the levels shown start at 1.
        /// </summary>
        public int Level = -1;
        public bool Icon;
        public bool Forward;

        public void Initialize(int level) => Level = level;

        public void ShowIcon(bool show) => Icon = show;

        public void SetGoToNextLevelOnDoubleClick(bool value) => Forward = value;
    }

    private sealed class Fixture : IDisposable
    {
        public readonly TestScene T = new();
        public readonly LevelManager Levels;
        public readonly LevelController Controller;
        public readonly NewProgressionPanel Row;
        public readonly List<RecordingBox> Boxes = [];

        public Fixture(int level, int boxes = 5, int partsPerLevel = 1)
        {
            // The level is stored before the manager exists, so that it can start there.
            T.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
            // Locals are needed because C# does not allow readonly fields to be assigned inside a
            // lambda, even in a constructor. They are copied over once Build has run.
            LevelManager? levels = null;
            LevelController? controller = null;
            NewProgressionPanel? row = null;
            T.Scene.Build(() =>
            {
                levels = T.Add<LevelManager>();
                controller = T.Add<LevelController>();
                controller.PartsPerLevel = partsPerLevel;
                row = NewProgressionPanelBuilder.Build(UiFactory.CreateCanvas(T.Scene, "Canvas").Object, boxes, (slot, _) =>
                {
                    var box = slot.AddComponent<RecordingBox>();
                    // Boxes are recorded in the order the builder asks for them, which the tests
                    // take as the order of the slots.
                    Boxes.Add(box);
                    return box;
                });
            });
            (Levels, Controller, Row) = (levels!, controller!, row!);
            T.Frame();
        }

        public int[] Shown() => [.. Boxes.Select(b => b.Level)];

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// The first level shown is the start of the current block of five: 7 and 10 both give 6, and
    /// 11 begins the next block.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(7, 6)]
    [InlineData(10, 6)]
    [InlineData(11, 11)]
    public void Levels_show_in_blocks_of_five(int level, int first)
    {
        using var f = new Fixture(level);

        f.Row.Open();

        Assert.Equal(Enumerable.Range(first, 5), f.Shown());
        // Only the last box carries the double-click forward, and by default it also has the icon.
        Assert.Equal([false, false, false, false, true], f.Boxes.Select(b => b.Forward));
        Assert.True(f.Boxes[4].Icon);
        Assert.False(f.Boxes[0].Icon);
    }

    [Fact]
    public void While_open_the_row_follows_the_level_and_once_closed_it_stops()
    {
        using var f = new Fixture(5);
        f.Row.Open();

        // Going from 5 to 6 crosses a block border, so the first box has to change from 1 to 6.
        f.Levels.GoToNextLevelImmediate();
        Assert.Equal(6, f.Boxes[0].Level);

        f.Row.Close();
        f.T.Frames(30);
        f.Levels.GoToLevelImmediate(12);
        // A row still listening would now show 11 in the first box.
        f.Levels.Initialize();
        Assert.Equal(6, f.Boxes[0].Level);
    }

    /// <summary>
    /// One part per level selects the old layout, three the new one. The boss icon needs the new
    /// layout as well as the right level: 5 shows it, 4 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 5, true, false, false)]
    [InlineData(3, 5, false, true, true)]
    [InlineData(3, 4, false, true, false)]
    public void The_layout_switches_with_the_parts_per_level(int partsPerLevel, int level, bool old, bool fresh, bool boss)
    {
        using var f = new Fixture(level, partsPerLevel: partsPerLevel);
        f.Row.UsePiniataLevel = false;

        f.Row.Open();

        Assert.Equal((old, fresh), (f.Row.OldProgressionContent!.ActiveSelf, f.Row.NewProgressionContent!.ActiveSelf));
        Assert.Equal(boss, f.Row.BossLevelIcon!.ActiveSelf);
        // With the piniata switch off, the last box loses the icon it has by default.
        Assert.False(f.Boxes[4].Icon);
    }

    [Fact]
    public void A_row_without_boxes_only_switches_its_layout()
    {
        using var f = new Fixture(3, boxes: 0);

        f.Row.Open();

        Assert.True(f.Row.OldProgressionContent!.ActiveSelf);
        // With no boxes there is no block to compute, so the level itself comes back instead of a
        // division by zero.
        Assert.Equal(3, NewProgressionPanel.FirstShownLevel(3, 0));
    }
}
