/*
 * Checks that GameLayers.Register enters each listed name in the engine's layer table, by looking
 * it up from name to number and back.
 */
using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Api;

public class LayerTableTests
{
    /// <summary>
    /// The first four rows spell out their numbers, so renumbering those layers fails here, while
    /// the others follow their constants.
    /// </summary>
    [Theory]
    [InlineData("Gloves", 6)]
    [InlineData("Player", 10)]
    [InlineData("Enemy", 11)]
    [InlineData("Enemy Gloves", 12)]
    [InlineData("Floor", GameLayers.Floor)]
    [InlineData("Environment", GameLayers.Environment)]
    [InlineData("Kinematic Environment", GameLayers.KinematicEnvironment)]
    [InlineData("SimpleEnemy", GameLayers.SimpleEnemy)]
    [InlineData("Dead", GameLayers.Dead)]
    public void Every_game_layer_is_named_once_and_the_boxer_numbers_are_fixed(string name, int number)
    {
        GameLayers.Register();
        // Registering again must neither fail nor move a name.
        GameLayers.Register();
        Assert.Equal(number, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(number));
    }
}
