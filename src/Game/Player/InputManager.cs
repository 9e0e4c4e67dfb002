using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Core;
using Longarm.Game.UiKit;

namespace Longarm.Game.Player;

/// <summary>
/// Where components subscribe to the gestures without holding the input panel (found in the panel registry on first
/// use), and whether a press is in progress.
/// </summary>
public class InputManager : BehaviourSingleton<InputManager>
{
    private readonly Action<Vector2> onInputStarted;
    private readonly Action<Vector2> onInputEnded;
    private InputPanel? _inputPanel;
    private bool _hasInputStarted;

    public InputManager()
    {
        onInputStarted = _ => _hasInputStarted = true;
        onInputEnded = _ => _hasInputStarted = false;
    }

    /// <summary>The input panel: the cached one, else the registered one (then cached).</summary>
    public InputPanel? InputPanel
    {
        get
        {
            if (_inputPanel != null && Component.IsAlive(_inputPanel)) return _inputPanel;
            _inputPanel = PanelManager.GetPanel<InputPanel>();
            return _inputPanel;
        }
    }

    /// <summary>True from a press's start until its end.</summary>
    public bool HasInputStarted => _hasInputStarted;

    /// <summary>The panel already found, without looking it up (it may be gone).</summary>
    internal InputPanel? CachedPanel => _inputPanel;

    public void SubscribeOnTap(Action<Vector2> handler) => InputPanel?.OnTap.AddListener(handler);

    public void UnsubscribeOnTap(Action<Vector2> handler) => InputPanel?.OnTap.RemoveListener(handler);

    public void SubscribeOnInputStart(Action<Vector2> handler) => InputPanel?.OnInputStart.AddListener(handler);

    public void UnsubscribeOnInputStart(Action<Vector2> handler) => InputPanel?.OnInputStart.RemoveListener(handler);

    public void SubscribeOnInputEnd(Action<Vector2> handler) => InputPanel?.OnInputEnd.AddListener(handler);

    public void UnsubscribeOnInputEnd(Action<Vector2> handler) => InputPanel?.OnInputEnd.RemoveListener(handler);

    public void SubscribeOnInputMove(Action<Vector2> handler) => InputPanel?.OnInputMove.AddListener(handler);

    public void UnsubscribeOnInputMove(Action<Vector2> handler) => InputPanel?.OnInputMove.RemoveListener(handler);

    public void SubscribeOnInputMovePosition(Action<Vector2> handler) => InputPanel?.OnInputMovePosition.AddListener(handler);

    public void UnsubscribeOnInputMovePosition(Action<Vector2> handler) => InputPanel?.OnInputMovePosition.RemoveListener(handler);

    public void SubscribeOnSwipeLeft(Action handler) => InputPanel?.OnSwipeLeft.AddListener(handler);

    public void UnsubscribeOnSwipeLeft(Action handler) => InputPanel?.OnSwipeLeft.RemoveListener(handler);

    public void SubscribeOnSwipeRight(Action handler) => InputPanel?.OnSwipeRight.AddListener(handler);

    public void UnsubscribeOnSwipeRight(Action handler) => InputPanel?.OnSwipeRight.RemoveListener(handler);

    public void SubscribeOnSwipeUp(Action handler) => InputPanel?.OnSwipeUp.AddListener(handler);

    public void UnsubscribeOnSwipeUp(Action handler) => InputPanel?.OnSwipeUp.RemoveListener(handler);

    public void SubscribeOnSwipeDown(Action handler) => InputPanel?.OnSwipeDown.AddListener(handler);

    public void UnsubscribeOnSwipeDown(Action handler) => InputPanel?.OnSwipeDown.RemoveListener(handler);

    protected override void OnEnabled()
    {
        SubscribeOnInputStart(onInputStarted);
        SubscribeOnInputEnd(onInputEnded);
    }

    protected override void OnDisabled()
    {
        // Only a panel already found: looking one up while shutting down could find nothing or a stranger.
        var panel = _inputPanel;
        if (panel == null || !Component.IsAlive(panel)) return;
        panel.OnInputStart.RemoveListener(onInputStarted);
        panel.OnInputEnd.RemoveListener(onInputEnded);
    }
}
