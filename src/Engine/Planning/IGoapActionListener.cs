namespace Longarm.Engine.Planning;

/// <summary>Hears how each executed action ends.</summary>
public interface IGoapActionListener
{
    void OnActionFinished(GoapAction action);

    void OnActionFailed(GoapAction action);
}
