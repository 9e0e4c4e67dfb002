/*
 * Checks three props used around simple enemies: a taunt bubble, a loose crate and a punch button.
 * Each test builds its own TestScene and moves time on with Frame or Seconds. The crate and the
 * button are instantiated from the built-in level catalog, after GameLayers.Register has run. Hits
 * are imitated by setting a velocity or calling Press directly, so no glove has to fly.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Levels;

namespace Longarm.Game.Tests.SimpleEnemies.Behaviour;

public class CrowdPropTests
{
    [Fact]
    public void A_taunt_shows_a_line_of_its_own_for_three_to_six_seconds_then_hides_for_exactly_two_and_stops_with_its_enemy()
    {
        using var t = new TestScene();
        var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
        var bubble = UiFactory.CreateRect(canvas.Object, "Bubble").Object;
        var text = UiFactory.CreateText(bubble, "Line", "", 30f);
        var taunt = t.Create("Taunt").AddComponent<ProvokeHelper>(p =>
        {
            p.parentGo = bubble;
            p.provokeText = text;
        });
        // Durations are counted in whole frames of 0.05 seconds and the frame at the top of a
        // round is not counted, so the ranges below allow one step either way.
        var step = 0.05f;
        for (var round = 0; round < 4; round++)
        {
            t.Frame(step);
            Assert.True(taunt.IsShown);
            Assert.Contains(ProvokeHelper.Taunts, taunt => taunt.Line == text.Value);
            var shown = 0f;
            // The 10 second cap ends the loop if the bubble sticks, and the range check then fails
            // instead of the test hanging.
            while (taunt.IsShown && shown < 10f)
            {
                t.Frame(step);
                shown += step;
            }
            Assert.InRange(shown, 3f - step, 6f + step);
            var hidden = 0f;
            while (!taunt.IsShown && hidden < 10f)
            {
                t.Frame(step);
                hidden += step;
            }
            Assert.InRange(hidden, 2f - step, 2f + step);
        }

        // The last round ended with the bubble showing, so this proves that deactivating the enemy
        // hides it at once. The eight seconds that follow outlast the two second pause, giving a
        // cycle that still ran time to show it again.
        taunt.Object.SetActive(false);
        Assert.False(bubble.ActiveSelf);
        t.Seconds(8f);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void A_loose_crate_is_harmless_at_rest_dangerous_once_punched_or_flying_and_harmless_again_when_it_settles()
    {
        using var t = new TestScene();
        GameLayers.Register();
        GameLayers.ConfigureCollisions(PhysicsWorld.Get(t.Scene));
        var floor = t.Create("Floor");
        floor.Layer = GameLayers.Floor;
        // A box one unit high centred at -0.5 has its top at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(30f, 1f, 30f));
        var crate = t.Scene.Instantiate(BuiltInLevelObjects.CreateCatalog().Get(SimpleLevelObjects.PushableCrate));
        var prop = crate.GetComponent<PushableEnvironmentBehaviour>()!;
        t.Seconds(0.5f);
        Assert.False(prop.IsDangerous);

        // The velocity stands in for a punch. One frame later the crate must be both dangerous and
        // on the Environment layer; flag and layer go back together once it settles.
        prop.Body!.Velocity = new Vector3(6f, 1f, 0f);
        t.Frame();
        Assert.True(prop.IsDangerous);
        Assert.Equal(GameLayers.Environment, crate.Layer);
        t.Seconds(4f);
        Assert.False(prop.IsDangerous);
        Assert.Equal(SimpleLevelObjects.RestingLayer, crate.Layer);
    }

    [Fact]
    public void The_punch_button_ignores_crowd_members_and_its_own_parts_and_anything_else_presses_it_and_flings_nearby_crates()
    {
        using var t = new TestScene();
        GameLayers.Register();
        var catalog = BuiltInLevelObjects.CreateCatalog();
        var level = t.Create("Level");
        var button = t.Scene.Instantiate(catalog.Get(SimpleLevelObjects.PunchButton), level);
        // The crates at x = 2 and x = 9 lie on either side of the fling's reach: the near one must
        // leave faster than 5 along X, the far one must stay still.
        var near = t.Scene.Instantiate(catalog.Get(SimpleLevelObjects.PushableCrate), new Vector3(2f, 0f, 0f), Quaternion.Identity, level);
        var far = t.Scene.Instantiate(catalog.Get(SimpleLevelObjects.PushableCrate), new Vector3(9f, 0f, 0f), Quaternion.Identity, level);
        t.Frame();
        var trigger = button.GetComponentInChildren<PunchButtonTrigger>()!;

        var member = t.Create("Member");
        member.Layer = GameLayers.SimpleEnemy;
        // Both presses must be refused, the first for the collider's SimpleEnemy layer, the second
        // because the collider belongs to the button.
        trigger.Press(member.AddComponent<BoxCollider>());
        trigger.Press(button.GetComponentInChildren<BoxCollider>()!);
        Assert.Equal(0, trigger.Presses);

        var glove = t.Create("Glove");
        glove.Layer = GameLayers.Gloves;
        trigger.Press(glove.AddComponent<SphereCollider>());
        Assert.Equal(1, trigger.Presses);
        Assert.True(near.GetComponent<Rigidbody>()!.Velocity.X > 5f);
        Assert.Equal(0f, far.GetComponent<Rigidbody>()!.Velocity.Length(), 2);
    }
}
