namespace Longarm.Engine.Planning;

/// <summary>The agent's three states; moving sits on top of executing while the agent walks into an action's area.</summary>
public enum GoapAgentState
{
    Planning,
    Executing,
    Moving,
}
