using Longarm.Game.Boxers;

namespace Longarm.Game.Gloves.Special;

/// <summary>The dodge glove: its wearer dodges some of the hits it takes (its own health rolls the fixed chance).</summary>
public class DoggeGloveBehaviour : SpecialGloveBehaviour, IDodgeGlove
{
    /// <summary>Kept from the glove's data; the dodge chance itself is the health's fixed one.</summary>
    public int DoggeSeed = 30;
}
