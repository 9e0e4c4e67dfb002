namespace Longarm.Engine;

/// <summary>What a kind of generative value does its own way: draw between two bounds, and write a value as text.</summary>
public interface IGenerativeDraw<T>
{
    static abstract T Between(T min, T max);

    static abstract string Write(T value);
}
