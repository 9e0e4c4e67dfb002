/*
 * Passes the input manager's gestures and the level manager's events on to protected virtual
 * methods. The constructor wraps each hook in a delegate, OnEnabled hands those delegates to the
 * managers, and OnDisabled takes the same ones back. In between, a call runs from the manager
 * through the stored delegate to whichever override the running type supplies.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.Player;

/// <summary>
/// The game's hook for gestures and level events: every hook is empty here, and a game variant overrides the ones it
/// needs. It subscribes to the input manager's gestures and the level manager's events while enabled.
/// </summary>
public class GameManager : BehaviourSingleton<GameManager>
{
    /// <summary>
    /// Gesture delegates are kept in fields so OnDisabled hands back the very instances OnEnabled
    /// subscribed; a lambda written again at the removal would be a different delegate.
    /// </summary>
    private readonly Action<Vector2> onTap;
    private readonly Action<Vector2> onInputStart;
    private readonly Action<Vector2> onInputEnd;
    private readonly Action<Vector2> onInputMove;
    private readonly Action<Vector2> onInputMovePosition;
    private readonly Action onSwipeLeft;
    private readonly Action onSwipeRight;
    private readonly Action onSwipeUp;
    private readonly Action onSwipeDown;
    private readonly LevelEventListener levelEvents;
    /// <summary>
    /// The manager subscribed to at the last enable, kept so that removal goes to that one even if
    /// InputManager.Instance has changed since. Null when there was none.
    /// </summary>
    private InputManager? input;

    /// <summary>
    /// Nothing is called here: the lambdas only capture this object, and the virtual call is
    /// resolved when one runs, so overrides are reached.
    /// </summary>
    public GameManager()
    {
        onTap = p => OnTap(p);
        onInputStart = p => OnInputStart(p);
        onInputEnd = p => OnInputEnd(p);
        onInputMove = d => OnInputMove(d);
        onInputMovePosition = p => OnInputMovePosition(p);
        onSwipeLeft = () => OnSwipeLeft();
        onSwipeRight = () => OnSwipeRight();
        onSwipeUp = () => OnSwipeUp();
        onSwipeDown = () => OnSwipeDown();
        // Level callbacks travel as one listener, attached and detached whole, so a new one needs
        // only an entry here. A new gesture needs a field, a lambda and a matching subscribe and
        // unsubscribe.
        levelEvents = new LevelEventListener
        {
            LevelChange = () => OnLevelChange(),
            ProgressChange = () => OnProgressChange(),
            LevelInit = () => OnLevelInit(),
            LevelAwake = () => OnLevelAwake(),
            LevelStart = () => OnLevelStart(),
            LevelPause = () => OnLevelPause(),
            LevelResume = () => OnLevelResume(),
            LevelWin = () => OnLevelWin(),
            LevelLose = () => OnLevelLose(),
            LevelComplete = () => OnLevelComplete(),
        };
    }

    protected virtual void OnTap(Vector2 position)
    {
    }

    protected virtual void OnInputStart(Vector2 position)
    {
    }

    protected virtual void OnInputEnd(Vector2 position)
    {
    }

    protected virtual void OnInputMove(Vector2 delta)
    {
    }

    protected virtual void OnInputMovePosition(Vector2 position)
    {
    }

    protected virtual void OnSwipeLeft()
    {
    }

    protected virtual void OnSwipeRight()
    {
    }

    protected virtual void OnSwipeUp()
    {
    }

    protected virtual void OnSwipeDown()
    {
    }

    protected virtual void OnLevelChange()
    {
    }

    protected virtual void OnProgressChange()
    {
    }

    protected virtual void OnLevelInit()
    {
    }

    protected virtual void OnLevelAwake()
    {
    }

    protected virtual void OnLevelStart()
    {
    }

    protected virtual void OnLevelPause()
    {
    }

    protected virtual void OnLevelResume()
    {
    }

    protected virtual void OnLevelWin()
    {
    }

    protected virtual void OnLevelLose()
    {
    }

    protected virtual void OnLevelComplete()
    {
    }

    /// <summary>
    /// An override must call the base method, or no hook is ever subscribed.
    /// </summary>
    protected override void OnEnabled()
    {
        input = InputManager.Instance;
        if (input != null)
        {
            input.SubscribeOnTap(onTap);
            input.SubscribeOnInputStart(onInputStart);
            input.SubscribeOnInputEnd(onInputEnd);
            input.SubscribeOnInputMove(onInputMove);
            input.SubscribeOnInputMovePosition(onInputMovePosition);
            input.SubscribeOnSwipeLeft(onSwipeLeft);
            input.SubscribeOnSwipeRight(onSwipeRight);
            input.SubscribeOnSwipeUp(onSwipeUp);
            input.SubscribeOnSwipeDown(onSwipeDown);
        }
        // Outside the null check, so level events do not depend on an input manager being present.
        levelEvents.Attach(LevelManager.Instance);
    }

    protected override void OnDisabled()
    {
        // Unsubscribing is skipped when nothing was subscribed, the manager is no longer alive, or
        // its InputPanel is gone.
        if (input != null && Component.IsAlive(input) && input.InputPanel != null)
        {
            input.UnsubscribeOnTap(onTap);
            input.UnsubscribeOnInputStart(onInputStart);
            input.UnsubscribeOnInputEnd(onInputEnd);
            input.UnsubscribeOnInputMove(onInputMove);
            input.UnsubscribeOnInputMovePosition(onInputMovePosition);
            input.UnsubscribeOnSwipeLeft(onSwipeLeft);
            input.UnsubscribeOnSwipeRight(onSwipeRight);
            input.UnsubscribeOnSwipeUp(onSwipeUp);
            input.UnsubscribeOnSwipeDown(onSwipeDown);
        }
        // Runs whichever way the check went, so a disabled object holds no manager.
        input = null;
        levelEvents.Detach();
    }
}
