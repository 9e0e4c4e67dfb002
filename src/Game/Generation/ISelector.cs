namespace Longarm.Game.Generation;

/// <summary>The choosing strategy a provider delegates to.</summary>
public interface ISelector<in TProvider, out T>
{
    T? Select();

    void Reset();

    void Initialize(TProvider provider);
}
