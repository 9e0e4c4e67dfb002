namespace Longarm.Game.Core;

/// <summary>A value that is either a constant or drawn afresh between two bounds.</summary>
public interface IGenerativeVariable<T>
{
    void SetValue(T value);

    /// <summary>Draws a new value by the mode, stores it and returns it.</summary>
    T GenerateValue();
}
