using Longarm.Engine;

namespace Longarm.Game.Screens;

/// <summary>
/// Calls back whenever a language table loads, for a component whose text is composed in code rather than read
/// by a <see cref="LocalizationTextSetterBehaviour"/>. Its owner attaches it when created (and again before its
/// first frame, in case the manager came later) and detaches it when destroyed.
/// </summary>
public sealed class LanguageWatch(Action changed)
{
    private LocalizationManager? manager;

    public void Attach()
    {
        if (manager != null && Component.IsAlive(manager)) return;
        manager = LocalizationManager.Instance;
        if (manager != null) manager.OnLoadLanguage += changed;
    }

    public void Detach()
    {
        if (manager != null && Component.IsAlive(manager)) manager.OnLoadLanguage -= changed;
        manager = null;
    }
}
