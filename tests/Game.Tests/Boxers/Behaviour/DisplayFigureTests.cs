/*
 * Covers two ways a boxer's figure changes: StickManHelper swapping the shown model and arm skin,
 * and a hormone glove growing the boxer it touches. The first test builds a bare figure by hand
 * and calls ChangeModel with a filled slot, an empty slot and an index past the end. The second
 * passes objects straight to ApplyHermone and reads the calls recorded by the private Hormone
 * component.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Behaviour;

public class DisplayFigureTests
{
    [Fact]
    public void Changing_the_model_shows_only_the_chosen_one_and_dresses_the_arms_in_its_skin()
    {
        using var arena = new BoxerArena();
        var figure = arena.Scene.CreateObject("Figure");
        var models = new[] { figure.AddChild("Model 0"), figure.AddChild("Model 1"), figure.AddChild("Model 2") };
        FakeGloves gloves = null!;
        arena.Scene.Build(() =>
        {
            var pair = models[1].AddChild("Gloves");
            gloves = pair.AddComponent<FakeGloves>();
            gloves.Left = pair.AddComponent<FakeLauncher>();
            gloves.Right = pair.AddChild("Right").AddComponent<FakeLauncher>();
        });
        var skins = new Material?[] { new("skin 0"), new("skin 1"), null };
        // The empty slot shifts the later models by one: index 2 shows models[1], the one wearing
        // the gloves, while its skin entry is null.
        var helper = figure.AddComponent<StickManHelper>(h =>
        {
            h.ModelList = [models[0], null, models[1], models[2]];
            h.RoleSkinMaterials = skins;
        });

        helper.ChangeModel(2);
        Assert.False(models[0].ActiveSelf);
        Assert.True(models[1].ActiveSelf);
        Assert.False(models[2].ActiveSelf);
        Assert.Null(gloves.Left!.ArmMaterial);

        // Slot 1 holds no model, yet the helper still has the gloves, and both arms take skins[1].
        helper.ChangeModel(1);
        Assert.Same(gloves, helper.GlovesController);
        Assert.Same(skins[1], gloves.Left.ArmMaterial);
        Assert.Same(skins[1], gloves.Right!.ArmMaterial);

        // A skin the list does not have (an older or edited save) shows the first one rather than an empty figure.
        helper.ChangeModel(7);
        Assert.True(models[0].ActiveSelf);
        Assert.False(models[1].ActiveSelf);
        Assert.Same(skins[0], gloves.Left.ArmMaterial);
    }

    [Fact]
    public void A_hormone_glove_grows_the_boxer_it_touches_and_other_objects_do_nothing()
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, System.Numerics.Vector3.Zero);
        arena.Steps(1);
        var glove = arena.Scene.CreateObject("Hormone Glove");
        var hormone = glove.AddComponent<Hormone>();
        // The component sits on the glove and the touched object is its child, so the search has
        // to climb to the parents.
        enemy.Health.ApplyHermone(glove.AddChild("Collider"));
        enemy.Health.ApplyHermone(arena.Scene.CreateObject("Rock"));
        enemy.Health.ApplyHermone(null);
        Assert.Same(enemy.Ragdoll, Assert.Single(hormone.Grown));
    }

    /// <summary>
    /// Records the call instead of scaling anything. A repeated call would add a second entry and
    /// fail the Assert.Single.
    /// </summary>
    private sealed class Hormone : Component, IHormoneGlove
    {
        public readonly List<RagdollBehaviour> Grown = [];

        public void ScaleBig(RagdollBehaviour ragdoll, IBoxerGloves? glovesController) => Grown.Add(ragdoll);
    }
}
