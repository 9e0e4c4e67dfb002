using System.Globalization;
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Player;

/// <summary>Walking, the swing of the finger, and what a touch means when it ends.</summary>
public partial class PlayerBehaviour
{
    private Vector2 keyboardDirection;
    private bool keyboardWalking;

    /// <summary>The keyboard's walking direction (x right, y up the screen), used while no touch is held.</summary>
    public Vector2 KeyboardDirection => keyboardDirection;

    /// <summary>A touch begins at a screen position.</summary>
    public void OnTouchStart(Vector2 position)
    {
        inputStartTime = Scene.Clock.Time;
        ResumeIfPaused();
        if (GetTutorial()?.CanMove() ?? true) movementBehaviour?.StartMoving();
        hasInputStarted = true;
        inputStartPosition = position;
        swingMagnitude = new Vector2(position.X, position.X);
    }

    /// <summary>A touch ends; the joystick still holds the last drag direction.</summary>
    public void OnTouchEnd(Vector2 position)
    {
        hasInputStarted = false;
        movementBehaviour?.StopMoving();
        var direction = joystick?.Direction ?? Vector2.Zero;
        var left = swingMagnitude.X - inputStartPosition.X;
        var right = swingMagnitude.Y - inputStartPosition.X;
        ResolveGesture(Scene.Clock.Time - inputStartTime, direction, left, right);
        previousTimeInputEnded = Scene.Clock.Time;
    }

    /// <summary>
    /// What a released touch does: a flick (shorter than <see cref="FLICK_TIME"/>) dashes or jumps in the dashing
    /// variant, backflips when pulled back, or punches when pushed forward, with the swing from how far the finger
    /// went left (<paramref name="left"/>, 0 or negative pixels) and right (<paramref name="right"/>, 0 or positive).
    /// </summary>
    public void ResolveGesture(float duration, Vector2 direction, float left, float right)
    {
        var threshold = 0.01f;
        if (!(duration < FLICK_TIME)) return;
        if (LevelController.Instance is { UseDashing: true })
        {
            var controller = movementBehaviour?.GetMovementController();
            if (MathF.Abs(direction.X) > 0.1f && direction.Y < 0.4f)
            {
                var basis = controller?.Transform ?? Transform;
                var power = glovesController is { IsAnyGloveMoving: true } ? 0.4f : 1f;
                movementBehaviour?.Dash(direction.Y * basis.Forward + direction.X * basis.Right, power);
            }
            else if (Scene.Clock.Time - previousTimeInputEnded < DOUBLE_TAP_TIME)
            {
                movementBehaviour?.Jump();
            }
            // Dashing or not, a flick must be pushed well forward to punch in this variant.
            threshold = 0.4f;
        }
        var tutorial = GetTutorial();
        if (direction.Y < -0.5f)
        {
            if (!(tutorial?.CanBackflip() ?? true))
            {
                tutorial?.OnRefusedGesture();
                return;
            }
            movementBehaviour?.MakeBackflip();
            tutorial?.OnBackflip();
            return;
        }
        if (!(direction.Y > threshold)) return;
        if (MathF.Abs(left) > MathF.Abs(right))
        {
            var swing = Math.Clamp(left / FULL_SWING_PIXELS, -1f, 1f);
            Log.Info(CultureInfo.InvariantCulture, $"Swing Value: {swing}");
            if (MathF.Abs(swing) < STRAIGHT_PUNCH_SWING)
            {
                if (!(tutorial?.CanStraightPunch() ?? true))
                {
                    tutorial?.OnRefusedGesture();
                    return;
                }
                MakeLeftPunch(swing);
                tutorial?.OnStraightPunch();
            }
            else if (tutorial?.CanLeftPunch() ?? true)
            {
                MakeLeftPunch(swing);
                tutorial?.OnLeftPunch();
            }
            else
            {
                tutorial?.OnRefusedGesture();
            }
            return;
        }
        var rightSwing = Math.Clamp(right / FULL_SWING_PIXELS, -1f, 1f);
        if (MathF.Abs(rightSwing) < STRAIGHT_PUNCH_SWING)
        {
            if (!(tutorial?.CanStraightPunch() ?? true))
            {
                tutorial?.OnRefusedGesture();
                return;
            }
            MakeRightPunch(rightSwing);
            tutorial?.OnStraightPunch();
        }
        else if (tutorial?.CanRightPunch() ?? true)
        {
            MakeRightPunch(rightSwing);
            tutorial?.OnRightPunch();
        }
        else
        {
            tutorial?.OnRefusedGesture();
        }
    }

    /// <summary>A key gesture counts like a touch that ends at once: it resumes a paused level and times double taps.</summary>
    public void KeyGesture(Vector2 direction, float left, float right)
    {
        ResumeIfPaused();
        ResolveGesture(0f, direction, left, right);
        previousTimeInputEnded = Scene.Clock.Time;
    }

    /// <summary>Walking keys: a non-zero direction starts walking (like a touch), zero stops it.</summary>
    public void SetKeyboardDirection(Vector2 direction)
    {
        var walking = direction.LengthSquared() > 1e-6f;
        keyboardDirection = walking ? MathX.SafeNormalize(direction) : Vector2.Zero;
        if (hasInputStarted) return;
        // A push (a backflip, a dash, a knockback) stops walking; keys still held walk on once it is over.
        if (walking && keyboardWalking && movementBehaviour?.GetMovementController() is { } controller && !controller.IsMoving() && !controller.IsBeingPushed)
        {
            if (GetTutorial()?.CanMove() ?? true) controller.StartMoving();
            return;
        }
        if (walking == keyboardWalking) return;
        keyboardWalking = walking;
        if (walking)
        {
            ResumeIfPaused();
            if (GetTutorial()?.CanMove() ?? true) movementBehaviour?.StartMoving();
        }
        else
        {
            movementBehaviour?.StopMoving();
        }
    }

    protected override void OnFrame()
    {
        if (inputConnected && subscribedJoystick == null) ConnectJoystick();
        ShelterDuringLesson();
        UpdateWalking();
        if (hasInputStarted)
        {
            var x = Scene.Input.PointerPosition.X;
            if (x < swingMagnitude.X) swingMagnitude.X = x;
            else if (x > swingMagnitude.Y) swingMagnitude.Y = x;
        }
        if (Scene.Clock.Time - previousTargetUpdateTime > timeBetweenTargetUpdate)
        {
            SetupTarget();
            previousTargetUpdateTime = Scene.Clock.Time;
        }
        UpdateCameraTarget();
    }

    private void UpdateWalking()
    {
        if (movementBehaviour == null) return;
        var levels = LevelManager.Instance;
        var dashing = LevelController.Instance is { UseDashing: true };
        var blocked = (levels != null && levels.LevelState != LevelStateType.Playing) ||
                      (!dashing && IsPerformingPerfect) ||
                      !(GetTutorial()?.CanMove() ?? true);
        if (blocked)
        {
            movementBehaviour.SetDirection(Vector2.Zero);
            return;
        }
        var direction = hasInputStarted || !keyboardWalking ? joystick?.Direction ?? Vector2.Zero : keyboardDirection;
        var camera = thirdPersonCameraBehaviour?.FollowCamera?.Transform ?? thirdPersonCameraBehaviour?.Transform;
        var forward = camera?.Forward ?? Vector3.UnitZ;
        var right = camera?.Right ?? Vector3.UnitX;
        movementBehaviour.SetWorldDirection(direction.Y * forward + direction.X * right);
    }

    private void ResumeIfPaused()
    {
        var levels = LevelManager.Instance;
        if (levels != null && levels.LevelState == LevelStateType.Paused) levels.ResumeLevel();
    }
}
