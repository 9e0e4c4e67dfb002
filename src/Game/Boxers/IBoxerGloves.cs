namespace Longarm.Game.Boxers;

/// <summary>A boxer's pair of gloves, as the body that wears them sees it.</summary>
public interface IBoxerGloves
{
    /// <summary>The glove on the left hand; none before the gloves are made.</summary>
    IBoxerGloveLauncher? LeftLauncher { get; }

    IBoxerGloveLauncher? RightLauncher { get; }

    /// <summary>Hands the pair its boxer when the boxer is created.</summary>
    void SetBoxerBehaviour(BoxerBehaviour boxer);

    /// <summary>Makes both gloves and puts them on the hands.</summary>
    void PrepareGloves();

    void TurnOnGloves(bool active);

    void DestroyGloves();
}
