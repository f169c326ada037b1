/*
 * Builds one table of key pairs when the type is initialised. Runs of letters, digits and function
 * keys are filled by counting up from their first key, and the remaining keys are paired by name.
 */
using Korvalt.Engine.Input;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>The engine's key codes and the raylib keys they stand for.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Callers share this array, and readonly protects the reference but not the elements.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            // Adding to an enum steps its number, so both enums must keep the letters consecutive:
            // i = 2 has to give C on each side.
            pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            // The last step, i = 11, pairs F12.
            pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        pairs.AddRange(
        [
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ]);
        return pairs.ToArray();
    }
}
