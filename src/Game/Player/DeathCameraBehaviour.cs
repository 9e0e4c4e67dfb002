using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;

namespace Longarm.Game.Player;

/// <summary>
/// The death camera every boxer carries. It hears its boxer die; the game shows no camera for it (the follow camera
/// simply stays put), so its cameras and view mask are only data.
/// </summary>
public class DeathCameraBehaviour : Component
{
    private BoxerHealthBehaviour? subscribed;

    public BoxerBehaviour? boxerBehaviour;

    public List<VirtualCamera> DeathCameras = [];

    /// <summary>Layers that would hide the boxer from a death camera.</summary>
    public int LayersThatBlockView;

    public VirtualCamera? currentDeathCamera;

    public void SetBoxerBehaviour(BoxerBehaviour boxer)
    {
        Unsubscribe();
        boxerBehaviour = boxer;
        subscribed = boxer.BoxerHealthBehaviour;
        if (subscribed != null) subscribed.OnDied += OnDied;
    }

    protected override void OnDestroyed() => Unsubscribe();

    // No death camera is picked: the fight stays on the follow camera.
    private void OnDied() => currentDeathCamera = null;

    private void Unsubscribe()
    {
        if (subscribed != null) subscribed.OnDied -= OnDied;
        subscribed = null;
    }
}
