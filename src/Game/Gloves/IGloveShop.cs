namespace Longarm.Game.Gloves;

/// <summary>The glove shop as the player's glove setter sees it: it hands the stored choice of each hand back.</summary>
public interface IGloveShop
{
    /// <summary>Reads the stored left and right choices and gives their gloves to the player's glove setter.</summary>
    void UpdateSelectedBgd();
}
