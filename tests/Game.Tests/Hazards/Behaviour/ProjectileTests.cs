/*
 * Tries the thorn, thunder sphere and bomb on their own, made from SpecialGloveTemplates and
 * placed by hand instead of being brought by a glove. The tests with victims put boxers at chosen
 * distances, step the world, and compare the lost health with IncrementalManager's player damage.
 * Drops does the timing for the two that hurt repeatedly. Wearer or Thrower is set before the next
 * step, so that the owner close by is known from the start.
 */
using System.Numerics;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Gloves.Special;
using Longarm.Game.Hazards;
using Longarm.Game.Tests.Gloves;

namespace Longarm.Game.Tests.Hazards.Behaviour;

public class ProjectileTests
{
    // The health a boxer shows after each frame, and the game times at which it dropped.
    private static List<float> Drops(GloveWorld w, BoxerHealthBehaviour health, float seconds)
    {
        var drops = new List<float>();
        var last = health.CurrentHealth;
        var start = w.Scene.Clock.Time;
        // The division is cut to whole steps: 3.5 s at 0.02 s each makes 175.
        for (var i = 0; i < (int)(seconds / GloveWorld.Step); i++)
        {
            w.Steps(1);
            // Losses within one step merge into one entry, and times count from the start of this
            // call.
            if (health.CurrentHealth < last) drops.Add(MathF.Round(w.Scene.Clock.Time - start, 2));
            last = health.CurrentHealth;
        }
        return drops;
    }

    [Fact]
    public void A_thorn_stings_its_victim_five_times_half_a_second_apart_and_then_falls_out()
    {
        using var w = new GloveWorld();
        var economy = w.T.Add<IncrementalManager>();
        var victim = w.Boxer(BoxerRole.Enemy, new Vector3(0f, 0f, 3f));
        w.Steps(2);
        // Set down over five units from the boxer, so that the only touches are the ones made by
        // hand below.
        var thorn = w.Scene.Instantiate(SpecialGloveTemplates.Thorn("Test", 3f), new Vector3(5f, 1f, 5f), Quaternion.Identity).GetComponent<ThornBehaviour>()!;
        w.Steps(1);
        var full = victim.Health.CurrentHealth;

        // Scenery first: spent, but no victim, so its life does not run down.
        thorn.Touch(w.Box(GameLayers.Environment, new Vector3(9f, 1f, 9f), Vector3.One));
        Assert.True(thorn.IsLive);
        // Four seconds would be enough for all five stings, had the scenery started them.
        Assert.Empty(Drops(w, victim.Health, 4f));
        Assert.True(Engine.Component.IsAlive(thorn));

        thorn.Touch(victim.Puppet.Muscles[0].Collider);
        // The fifth sting is due between 2.5 and 2.601 s, so 3.5 s leaves time for a sixth to show
        // and for the thorn to go.
        var drops = Drops(w, victim.Health, 3.5f);
        Assert.Equal(5, drops.Count);
        // Half a second from one sting to the next, counted from the frame of the sting (a frame is 0.02 s here).
        for (var i = 0; i < drops.Count; i++) Assert.InRange(drops[i], 0.5f * (i + 1), 0.52f * (i + 1) + 0.001f);
        // Each sting is a fifth of the player's damage, so the five add up to that damage once.
        Assert.Equal(full - 5f * (economy.GetPlayerDamage() / 5f), victim.Health.CurrentHealth, 2);
        Assert.False(Engine.Component.IsAlive(thorn));
    }

    [Fact]
    public void A_thunder_sphere_shocks_the_first_boxer_inside_six_times_and_spares_its_wearer_and_later_comers()
    {
        using var w = new GloveWorld();
        var economy = w.T.Add<IncrementalManager>();
        // The wearer stands 0.3 from the sphere's axis and the first victim 0.4, so distance alone
        // would not spare the wearer.
        var wearer = w.Boxer(BoxerRole.Player, new Vector3(0f, 0f, 0.3f));
        var first = w.Boxer(BoxerRole.Enemy, new Vector3(0.4f, 0f, 0f));
        var later = w.Boxer(BoxerRole.Enemy, new Vector3(6f, 0f, 0f));
        w.Steps(2);
        var sphere = w.Scene.Instantiate(SpecialGloveTemplates.ThunderSphere("Test", 3f, Engine.Color.White), new Vector3(0f, 0.63f, 0f), Quaternion.Identity)
            .GetComponent<ThunderSphereBehaviour>()!;
        sphere.Wearer = wearer.Hub;
        var drops = Drops(w, first.Health, 0.6f);
        // The later boxer walks in while the sphere still crackles.
        later.Controller.Transform.Position = new Vector3(0.2f, 0f, -0.2f);
        // The latecomer is put about 0.28 from the axis, nearer than the first victim's starting
        // place, yet that victim must take the remaining shocks. Only the number of drops is used,
        // as the times of this second call start again from zero.
        drops.AddRange(Drops(w, first.Health, 3f));
        Assert.Equal(6, drops.Count);
        Assert.Same(first.Health, sphere.Victim);
        Assert.Equal(first.Health.maxHealth - 6f * (economy.GetPlayerDamage() / 5f), first.Health.CurrentHealth, 2);
        Assert.Equal(wearer.Health.maxHealth, wearer.Health.CurrentHealth);
        Assert.Equal(later.Health.maxHealth, later.Health.CurrentHealth);
        Assert.False(Engine.Component.IsAlive(sphere));
    }

    [Fact]
    public void A_thunder_sphere_that_catches_nobody_is_gone_after_three_seconds()
    {
        using var w = new GloveWorld();
        var sphere = w.Scene.Instantiate(SpecialGloveTemplates.ThunderSphere("Test", 3f, Engine.Color.White), new Vector3(0f, 0.63f, 0f), Quaternion.Identity);
        // With no boxer in the world, the checks at 2.9 s and 3.1 s close in on the three seconds
        // from both sides.
        w.Seconds(2.9f);
        Assert.False(sphere.IsDestroyed);
        w.Seconds(0.2f);
        Assert.True(sphere.IsDestroyed);
    }

    [Fact]
    public void A_dropped_bomb_lands_swells_and_bursts_on_one_boxer_in_reach_sparing_its_thrower()
    {
        using var w = new GloveWorld();
        var economy = w.T.Add<IncrementalManager>();
        // At 1.5 units along the floor the thrower is the closest of the four; near and alsoNear
        // are about 2.8 and 3.2 away, and far is 7.
        var thrower = w.Boxer(BoxerRole.Player, new Vector3(0f, 0f, -1.5f));
        var near = w.Boxer(BoxerRole.Enemy, new Vector3(2f, 0f, 2f));
        var alsoNear = w.Boxer(BoxerRole.Enemy, new Vector3(-2.5f, 0f, 2f));
        var far = w.Boxer(BoxerRole.Enemy, new Vector3(7f, 0f, 0f));
        w.Steps(2);
        var bomb = w.Scene.Instantiate(SpecialGloveTemplates.Bomb("Test", 1f, Engine.Color.White), new Vector3(0f, 1.2f, 0f), Quaternion.Identity)
            .GetComponent<BombBehaviour>()!;
        bomb.Thrower = thrower.Hub;
        w.Steps(1);
        bomb.Shoot();
        Assert.True(w.StepUntil(() => bomb.IsMoving, 2f), "it lands");
        w.Seconds(0.5f);
        Assert.InRange(bomb.Transform.LocalScale.X, 1.6f, 1.9f);
        Assert.True(w.StepUntil(() => bomb.HasExploded, 1f));

        var damage = economy.GetPlayerDamage();
        // Either of the two may be the one hit, so they are counted instead of one being named.
        var hurt = new[] { near, alsoNear }.Count(b => b.Health.CurrentHealth < b.Health.maxHealth);
        Assert.Equal(1, hurt);
        // The sum works whichever was hit, given that both have the same maximum: with 100 each
        // and a damage of 10 it must be 190.
        Assert.Equal(2f * near.Health.maxHealth - damage, near.Health.CurrentHealth + alsoNear.Health.CurrentHealth, 2);
        Assert.Equal(far.Health.maxHealth, far.Health.CurrentHealth);
        Assert.Equal(thrower.Health.maxHealth, thrower.Health.CurrentHealth);
        w.Steps(1);
        Assert.True(bomb.Object.IsDestroyed);
    }
}
