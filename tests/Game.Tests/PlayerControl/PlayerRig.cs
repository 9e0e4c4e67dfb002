using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;
using Longarm.Game.Tests.Gloves;

namespace Longarm.Game.Tests.PlayerControl;

/// <summary>
/// The player's boxer with its control on a fight area with one target ahead, steered through a real floating
/// joystick that fills a 1080 × 1920 screen (one pixel is one canvas unit; the base's radius is 170 pixels).
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public const float StickRadius = 170f;

    public static readonly Vector2 TouchPoint = new(540f, 700f);

    public PlayerRig(Action<LevelController>? switches = null, bool withLevelManager = false, float targetDistance = 6f)
    {
        W = new GloveWorld();
        var scene = W.Scene;
        scene.Device.ScreenWidth = 1080;
        scene.Device.ScreenHeight = 1920;
        if (withLevelManager) Levels = scene.CreateObject("Level Manager").AddComponent<LevelManager>();
        var canvas = UiFactory.CreateCanvas(scene, "Canvas");
        Joystick = UiFactory.CreateJoystick(canvas.Object, "Joystick", JoystickMode.Floating, StickRadius);
        EventSystem.Get(scene).UpdateLayout(1080, 1920);
        Controller = scene.CreateObject("Level Controller").AddComponent<LevelController>(c =>
        {
            c.Joystick = Joystick;
            switches?.Invoke(c);
        });
        Boxer = W.Boxer(BoxerRole.Player, Vector3.Zero, withControl: true);
        Player = Boxer.Boxer.GetComponent<PlayerBehaviour>()!;
        Gloves = (GlovesController)Boxer.Hub.GlovesController!;
        Target = W.Target(new Vector3(0f, 1.5f, targetDistance));
        Part = new FakePart { Target = Target.Transform };
        Player.Initialize(Part);
        Part.Start();
        W.Steps(2);
        Levels?.StartLevel();
    }

    public GloveWorld W { get; }

    public LevelManager? Levels { get; }

    public LevelController Controller { get; }

    public Joystick Joystick { get; }

    public BoxerParts Boxer { get; }

    public PlayerBehaviour Player { get; }

    public GlovesController Gloves { get; }

    public SceneObject Target { get; }

    public FakePart Part { get; }

    public Engine.Scene Scene => W.Scene;

    /// <summary>The left hook was asked for: its trigger waits, or the punch layer has taken it.</summary>
    public bool LeftHookSet => Hook("LeftHook");

    public bool RightHookSet => Hook("RightHook");

    private bool Hook(string name)
    {
        var animator = Boxer.Animator;
        if (animator.GetBool(name)) return true;
        var layer = animator.GetLayerIndex("Punches");
        return layer >= 0 && (animator.GetCurrentStateName(layer) == name || animator.GetNextStateName(layer) == name);
    }

    /// <summary>
    /// A touch that starts at <see cref="TouchPoint"/>, swings through the given offsets (pixels, y up) and lets go
    /// at the last one, <paramref name="seconds"/> after it started.
    /// </summary>
    public void Flick(float seconds, params Vector2[] path)
    {
        var input = Scene.Input;
        input.SetPointer(TouchPoint, true);
        W.T.Frame(1f / 60f);
        var step = seconds / path.Length;
        for (var i = 0; i < path.Length; i++)
        {
            var at = TouchPoint + path[i];
            var last = i == path.Length - 1;
            // The last move is held a frame of its own before letting go there, so the drag is seen.
            if (last)
            {
                input.SetPointer(at, true);
                W.T.Frame(step * 0.5f);
                input.SetPointer(at, false);
                W.T.Frame(step * 0.5f);
            }
            else
            {
                input.SetPointer(at, true);
                W.T.Frame(step);
            }
        }
    }

    public void Dispose() => W.Dispose();
}
