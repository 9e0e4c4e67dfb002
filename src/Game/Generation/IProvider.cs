namespace Longarm.Game.Generation;

/// <summary>Hands out the next template to generate.</summary>
public interface IProvider<out T>
{
    T? Provide();

    void ResetState();
}
