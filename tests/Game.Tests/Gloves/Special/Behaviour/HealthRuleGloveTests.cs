/*
 * Measures the crit and dodge rules by sampling. Strike sets up two boxers, feeds the same
 * 10-point blow into the defender's health again and again, and returns the counters of
 * SpecialEffectStats beside the health each blow took. The theory then holds the two against each
 * other, so an effect that is counted but not applied, or applied but not counted, fails.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves.Special;
using Longarm.Game.Tests.Boxers;

namespace Longarm.Game.Tests.Gloves.Special.Behaviour;

public class HealthRuleGloveTests
{
    /// <summary>
    /// At three in ten, 300 blows give about 90 effects; the accepted share of 0.22 to 0.38 means
    /// 66 to 114 of them.
    /// </summary>
    private const int Hits = 300;

    /// <summary>
    /// Strikes the defender <see cref="Hits"/> times with a 10-point blow from a striker on the attacker's right
    /// glove, and reports the crits and dodges counted and the health each blow took.
    /// </summary>
    private static (int Crits, int Dodges, List<float> Taken) Strike(string attackerGlove, string defenderGlove)
    {
        using var w = new GloveWorld(seed: 99);
        var stats = w.T.Add<SpecialEffectStats>();
        var attacker = w.Boxer(BoxerRole.Player, Vector3.Zero, SpecialGloveContent.Glove(attackerGlove));
        var defender = w.Boxer(BoxerRole.Enemy, new Vector3(0f, 0f, 3f), SpecialGloveContent.Glove(defenderGlove));
        var attackerGloves = GloveWorld.Gloves(attacker, GameLayers.Gloves);
        GloveWorld.Gloves(defender, GameLayers.EnemyGloves);
        w.Steps(2);
        // 300 blows of at most 20 points take 6000, so the defender can't go down midway. At this
        // size a float still holds whole numbers exactly, which the == comparisons below rely on.
        defender.Health.SetMaxHealth(1e6f);
        var striker = attackerGloves.RightGloveLauncher!.Object.AddChild("Striker");
        striker.Layer = GameLayers.Gloves;
        var collider = striker.AddComponent<SphereCollider>(s => s.Radius = 0.05f);
        var punch = striker.AddComponent<TestPunch>();
        var chest = defender.Puppet.GetMuscle(Engine.Rig.BoneId.Chest)!;
        var taken = new List<float>();
        for (var i = 0; i < Hits; i++)
        {
            punch.Damage = 10f;
            var before = defender.Health.CurrentHealth;
            // Called directly, with no step between blows, so neither physics nor passing time
            // plays a part.
            defender.Health.HandleMuscleCollision(new MuscleCollision(chest, collider, new Vector3(0f, 0f, 10f), Vector3.Zero, chest.Transform.Position));
            taken.Add(before - defender.Health.CurrentHealth);
        }
        return (stats[SpecialEffect.Crit], stats[SpecialEffect.Dodge], taken);
    }

    [Theory]
    [InlineData("king", "plain", true, false)]
    [InlineData("plain", "dodge", false, true)]
    [InlineData("plain", "plain", false, false)]
    public void King_hits_are_critical_and_dodge_wearers_dodge_three_times_in_ten(string attacker, string defender, bool crits, bool dodges)
    {
        var (critCount, dodgeCount, taken) = Strike(attacker, defender);
        var share = (crits ? critCount : dodgeCount) / (float)Hits;
        if (crits || dodges) Assert.InRange(share, 0.22f, 0.38f);
        Assert.Equal(crits ? critCount : 0, taken.Count(t => t == 20f));
        Assert.Equal(dodges ? dodgeCount : 0, taken.Count(t => t == 0f));
        // With 90 crits, 90 blows must take 20 and the other 210 exactly 10, which leaves no room
        // for any other amount.
        Assert.Equal(Hits - critCount - dodgeCount, taken.Count(t => t == 10f));
        if (!crits) Assert.Equal(0, critCount);
        if (!dodges) Assert.Equal(0, dodgeCount);
    }
}
