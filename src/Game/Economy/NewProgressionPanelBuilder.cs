/*
 * Builds the level row once and hands back the panel that later fills it. Build creates a strip
 * holding the track and the slots, and next to it a second layout with the boss badge, then wires
 * both into a NewProgressionPanel. That panel's UpdateLayout shows one layout or the other by
 * parts per level and gives the boxes their level numbers, so none are set here.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// Builds the level row under the coin counter: a rounded strip with one slot per box, linked by a track, and the
/// boss badge of the multi-part layout. The boxes themselves come from <c>makeBox</c>, which builds one box in a
/// slot and returns it.
/// </summary>
public static class NewProgressionPanelBuilder
{
    public const string ObjectName = "NewProgressionPanel";
    public const float SlotSize = 132f;
    public const float SlotGap = 44f;

    public static NewProgressionPanel Build(SceneObject parent, int boxes, Func<SceneObject, int, ILevelBox> makeBox)
    {
        ArgumentNullException.ThrowIfNull(makeBox);
        NewProgressionPanel? panel = null;
        parent.Scene.Build(() =>
        {
            var root = UiFactory.CreateRect(parent, ObjectName);
            root.Stretch();
            var content = UiFactory.CreateRect(root.Object, "Progression");
            // Each slot brings one gap and a last gap closes the row: 5 boxes give 5 * 176 + 44 =
            // 924. Counting at least one box keeps the width at 220 when there are none.
            var width = Math.Max(1, boxes) * (SlotSize + SlotGap) + SlotGap;
            content.Place(new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(width, SlotSize + 48f));

            var old = UiFactory.CreateImage(content.Object, "OldProgression", EconomyLook.DarkGlass, (SlotSize + 48f) * 0.5f);
            old.RectTransform.Stretch();
            old.RaycastTarget = false;
            var track = UiFactory.CreateImage(old.Object, "Track", new Color(1f, 1f, 1f, 0.45f), 8f);
            // Spans from the first slot's centre to the last one's: 924 - 132 - 88 = 704 for 5
            // boxes, whose outer centres lie at -352 and 352.
            track.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - SlotSize - 2f * SlotGap, 16f));
            track.RaycastTarget = false;
            var made = new List<ILevelBox>();
            for (var k = 0; k < boxes; k++)
            {
                var slot = UiFactory.CreateRect(old.Object, "Slot" + k);
                var x = -width * 0.5f + SlotGap + SlotSize * 0.5f + k * (SlotSize + SlotGap);
                slot.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(SlotSize, SlotSize));
                // The order must follow the slots, because the panel gives box k the k-th level of
                // the block and the last box the bonus picture.
                made.Add(makeBox(slot.Object, k));
            }

            var fresh = UiFactory.CreateRect(content.Object, "NewProgression");
            fresh.Stretch();
            var boss = UiFactory.CreateImage(fresh.Object, "BossLevelIcon", new Color(0.9f, 0.18f, 0.22f), 40f, new Vector2(190f, 80f));
            boss.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(190f, 80f));
            boss.BorderWidth = 5f;
            boss.BorderColor = Color.White;
            var bossText = UiFactory.CreateText(boss.Object, "Label", "BOSS", 48f, Color.White, 4f);
            bossText.Bold = true;
            bossText.RectTransform.Stretch();
            fresh.Object.SetActive(false);

            panel = root.Object.AddComponent<NewProgressionPanel>();
            panel.PanelType = PanelType.Independent;
            panel.Content = content;
            panel.OldProgressionContent = old.Object;
            panel.NewProgressionContent = fresh.Object;
            panel.BossLevelIcon = boss.Object;
            panel.levelBoxes = [.. made];
        });
        // Assigned inside the callback, so this relies on Scene.Build having run it before
        // returning.
        return panel!;
    }
}
