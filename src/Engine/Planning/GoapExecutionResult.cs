namespace Longarm.Engine.Planning;

/// <summary>What one step of an action (or of walking into its area) reports back to the agent.</summary>
public enum GoapExecutionResult
{
    /// <summary>Still working: the agent calls again next frame.</summary>
    Continue,

    /// <summary>Failed or cut short: the agent throws the plan away and plans again.</summary>
    Break,

    /// <summary>Done: the action's effects hold now.</summary>
    Complete,
}
