using Longarm.Game.Core;

namespace Longarm.Game.UiKit;

/// <summary>
/// Opens, closes and finds panels by class, in the loaded scene. A class with no registered panel is ignored:
/// <see cref="GetPanel{T}"/> gives none and the other calls do nothing.
/// </summary>
public static class PanelManager
{
    public static void Open<T>() where T : TalPanel => GetPanel<T>()?.Open();

    public static void Close<T>() where T : TalPanel => GetPanel<T>()?.Close();

    public static void Toggle<T>() where T : TalPanel => GetPanel<T>()?.Toggle();

    /// <summary>The registered panel of class T (the first registered when there are several).</summary>
    public static T? GetPanel<T>() where T : TalPanel
    {
        var scene = RunningScene.Scene;
        return scene?.GetSystem<PanelRegistry>()?.Find<T>();
    }
}
