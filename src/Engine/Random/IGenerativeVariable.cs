namespace Longarm.Engine;

/// <summary>A value that is a constant or drawn afresh between two bounds, with the bounds readable.</summary>
public interface IGenerativeVariable<T>
{
    void SetValue(T value);

    /// <summary>Draws a new value by the mode, stores it and returns it.</summary>
    T GenerateValue();

    /// <summary>The largest value a draw can give: the maximum when random, the constant when constant.</summary>
    T GetMaxValue();

    /// <summary>The smallest value a draw can give: the minimum when random, the constant when constant.</summary>
    T GetMinValue();
}
