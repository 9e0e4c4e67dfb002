namespace Longarm.Game.Generation;

/// <summary>Makes a copy of what it is given.</summary>
public interface IGenerator<in TIn, out TOut>
{
    TOut? Generate(TIn template);
}
