namespace Longarm.Game.Flow;

/// <summary>A colour-theme setter that can be told which theme tag to follow (level boxes, checkpoint gates).</summary>
public interface IColorTagSetter
{
    void SetColorTag(string tag);
}
