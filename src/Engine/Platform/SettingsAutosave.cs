namespace Longarm.Engine.Platform;

/// <summary>Lets the settings store write itself within a second of a change.</summary>
internal sealed class SettingsAutosave(SettingsStore store) : ISceneSystem
{
    public void Run(ScenePhase phase) => store.Tick();
}
