using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Input;

namespace Longarm.Game.Player;

/// <summary>
/// The keyboard beside the mouse-driven joystick: W A S D or the arrows walk (relative to the follow camera, like the
/// stick), J and L throw a left and a right punch with a medium swing, K a straight punch, and Space or a quick tap
/// of S (or the down arrow) a backflip.
/// </summary>
public class KeyboardPunchInput : Component
{
    /// <summary>The swing of a J or L punch, in screen pixels (half a full swing).</summary>
    public const float MEDIUM_SWING_PIXELS = 200f;

    public PlayerBehaviour? Player;

    private float backPressedAt = float.NegativeInfinity;

    protected override void OnCreated() => Player ??= GetComponent<PlayerBehaviour>();

    protected override void OnFrame()
    {
        var player = Player;
        if (player == null || !IsAlive(player)) return;
        var input = Scene.Input;
        var x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        var y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        player.SetKeyboardDirection(new Vector2(x, y));

        if (input.WasKeyPressed(Key.J)) player.KeyGesture(Vector2.UnitY, -MEDIUM_SWING_PIXELS, 0f);
        if (input.WasKeyPressed(Key.L)) player.KeyGesture(Vector2.UnitY, 0f, MEDIUM_SWING_PIXELS);
        if (input.WasKeyPressed(Key.K)) player.KeyGesture(Vector2.UnitY, 0f, 0f);
        if (input.WasKeyPressed(Key.Space)) Backflip(player);

        var now = Scene.Clock.Time;
        if (input.WasKeyPressed(Key.S) || input.WasKeyPressed(Key.Down)) backPressedAt = now;
        var backReleased = (input.WasKeyReleased(Key.S) && !input.IsKeyDown(Key.Down)) || (input.WasKeyReleased(Key.Down) && !input.IsKeyDown(Key.S));
        if (backReleased && now - backPressedAt < PlayerBehaviour.FLICK_TIME) Backflip(player);
    }

    private static void Backflip(PlayerBehaviour player) => player.KeyGesture(-Vector2.UnitY, 0f, 0f);

    private static float Axis(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b) ? 1f : 0f;
}
