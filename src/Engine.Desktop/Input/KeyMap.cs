/*
 * Builds one table pairing engine keys with raylib keys, which RaylibInput.Sample walks to copy
 * each key's state into the scene's input; a key without a pair is not read there.
 */
using Longarm.Engine.Input;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Input;

/// <summary>The game's keys and the raylib keys behind them.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Period, KeyboardKey.Period),
        };
        // Adding an offset relies on both enums numbering these runs consecutively: i = 25 pairs Z
        // with Z, and below, i = 7 pairs D7 with Seven.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. list];
    }
}
