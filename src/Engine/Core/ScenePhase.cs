namespace Longarm.Engine;

/// <summary>Points in the frame where engine systems (physics, tweens, UI, autosave) run.</summary>
public enum ScenePhase
{
    /// <summary>Each fixed step, after the components' physics-step hooks: the physics world steps here.</summary>
    PhysicsStep,

    /// <summary>Each frame after the components' frame hooks and the routines: tweens, UI, animators.</summary>
    Frame,

    /// <summary>After the components' late hooks: cameras, renderers' final poses.</summary>
    LateFrame,

    /// <summary>After drawing, before queued destructions run.</summary>
    EndOfFrame,
}

/// <summary>An engine facility that the scene advances at fixed points of the frame.</summary>
public interface ISceneSystem
{
    void Run(ScenePhase phase);
}
