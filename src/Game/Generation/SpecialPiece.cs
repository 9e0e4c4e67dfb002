using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// A template that replaces the regular ones at piece (or level) number <see cref="From"/> and then every
/// <see cref="Repeat"/> numbers; a period of 0 means only at <see cref="From"/>.
/// </summary>
public readonly record struct SpecialPiece(Template Template, int From, int Repeat)
{
    public bool AppliesTo(int number)
    {
        if (From > number) return false;
        if (number == From) return true;
        var period = Math.Abs((long)Repeat);
        return period != 0 && (number - From) % period == 0;
    }
}
