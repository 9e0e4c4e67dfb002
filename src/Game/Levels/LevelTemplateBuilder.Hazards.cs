/*
 * Adds coins, coin lines and bridges to a level copy from its definition and records the lines and
 * bridges in the LevelLayout. BuildInto calls it after the coin and enemy spots exist, because it
 * reads both lists from the layout, and before the populators run.
 */
using Longarm.Engine;
using Longarm.Game.Hazards;

namespace Longarm.Game.Levels;

/// <summary>The coins, coin lines and rising bridges of an arena.</summary>
public sealed partial class LevelTemplateBuilder
{
    private void BuildPickupsAndBridges(SceneObject root, LevelDefinition level, LevelLayout layout)
    {
        // The coin is optional: if the catalog lacks it, the coin spots stay empty and the coin
        // lines are still built, with a null CoinTemplate.
        var coin = objects.Contains(HazardLevelObjects.Coin) ? objects.Get(HazardLevelObjects.Coin) : null;
        if (coin != null)
        {
            for (var i = 0; i < layout.Coins.Count; i++) root.Scene.Instantiate(coin, layout.Coins[i].Object);
        }
        for (var i = 0; i < level.CoinLines.Count; i++)
        {
            var line = level.CoinLines[i];
            var o = root.AddChild("Coin Line " + i);
            var from = o.AddChild("From");
            from.Transform.LocalPosition = line.From;
            var to = o.AddChild("To");
            to.Transform.LocalPosition = line.To;
            layout.CoinLines.Add(o.AddComponent<CoinsSpawner>(s =>
            {
                s.CoinTemplate = coin;
                s.From = from.Transform;
                s.To = to.Transform;
            }));
        }
        // Beside the arena rather than in it: a bridge is not part of the standing geometry until it rises.
        var bridges = level.Bridges.Count > 0 ? root.AddChild("Bridges") : null;
        for (var i = 0; i < level.Bridges.Count; i++)
        {
            var b = level.Bridges[i];
            // The parent is non-null here because this loop runs only when the level has bridges.
            var node = bridges!.AddChild("Bridge " + i);
            var deck = Surface(node, "Deck", b.Deck, Boxers.GameLayers.Floor, solid: true);
            var spots = new List<Transform>(b.Enemies.Count);
            // The definition names enemies by index into the level's enemy list, so [0, 2] yields
            // the transforms of "Enemy Spot 0" and "Enemy Spot 2". An index past the end throws.
            for (var e = 0; e < b.Enemies.Count; e++) spots.Add(layout.Enemies[b.Enemies[e]].Transform);
            layout.Bridges.Add(node.AddComponent<BridgeBehaviour>(bridge =>
            {
                bridge.Bridge = deck;
                bridge.EnemySpots = spots;
            }));
        }
    }
}
