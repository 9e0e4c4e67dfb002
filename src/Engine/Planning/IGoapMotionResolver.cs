namespace Longarm.Engine.Planning;

/// <summary>Walks the agent's body into an action's execution area, one frame at a time.</summary>
public interface IGoapMotionResolver
{
    /// <summary>Continue while on the way, Complete on arrival, Break to give the plan up.</summary>
    GoapExecutionResult MoveAgentToActionArea(GoapAction action);
}
