/*
 * Shows texts through EffectsManager and checks which pop-up objects come back. Small texts take
 * their position and colour from the caller and big ones take only the words, and both need a
 * PopUpManager in the scene. The first test lets both kinds run out and asks again, so reuse can
 * be seen by object identity. The second leaves the manager out and expects null instead of a
 * pop-up.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Feedback;
using Longarm.Game.PopUps;

namespace Longarm.Game.Tests.Feedback.Behaviour;

public class EffectsPopUpTests
{
    [Fact]
    public void Damage_numbers_float_up_in_their_colour_and_big_texts_use_the_big_template()
    {
        using var t = new TestScene();
        t.Add<PopUpManager>();
        var effects = t.Add<EffectsManager>();
        var red = new Color(1f, 0.2f, 0.2f);
        var hit = effects.ShowText("-20", new Vector3(0f, 2f, 5f), red);
        Assert.NotNull(hit);
        Assert.Equal("-20", hit.TextField!.Value);
        Assert.Equal(red.R, hit.TextField.Color.R);
        Assert.Equal(effects.standardTextPopUpTemplate!.Name, hit.Object.Name);

        var big = effects.ShowBigText("Perfect!");
        Assert.NotNull(big);
        Assert.Equal(TextPopUpTemplates.Big.Name, big.Object.Name);
        Assert.True(big.TextField!.FontSize > hit.TextField.FontSize);
        // Reuse needs finished pop-ups, so both must have gone inactive before the next texts are
        // asked for.
        t.Seconds(1.2f);
        Assert.False(hit.Object.ActiveInHierarchy);
        Assert.False(big.Object.ActiveInHierarchy);
        // Each template's pop-ups come back only for texts of that template.
        Assert.Same(hit, effects.ShowText("-3", Vector3.Zero, red));
        Assert.Same(big, effects.ShowBigText("Again"));
    }

    [Fact]
    public void Without_a_pop_up_manager_no_text_shows()
    {
        using var t = new TestScene();
        var effects = t.Add<EffectsManager>();
        Assert.Null(effects.ShowText("-5", Vector3.Zero, Color.White));
        Assert.Null(effects.ShowBigText("Win"));
    }
}
