/*
 * Translates keys in both directions through one table, indexed by the engine key and holding the
 * raylib code. The table is built once, and building it throws if a key was left without a code,
 * so the lookups need no such check. RaylibInput uses one direction to ask for held state and the
 * other to read the window's key queue.
 */
using Orvanta.Engine.Input;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>The engine's keys and raylib's codes for them.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ToRaylibTable = Build();

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)ToRaylibTable.Length ? ToRaylibTable[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key for a raylib code, or <see cref="Key.None"/> for keys the engine does not use.</summary>
    public static Key FromRaylib(int code)
    {
        for (int i = 1; i < ToRaylibTable.Length; i++)
        {
            if ((int)ToRaylibTable[i] == code)
                return (Key)i;
        }
        return Key.None;
    }

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the number of keys, which fits only while their values run from 0 without gaps.
        var t = new KeyboardKey[keys.Length];
        for (int i = 0; i < 26; i++)
            t[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
            t[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            t[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        t[(int)Key.Space] = KeyboardKey.Space;
        t[(int)Key.Enter] = KeyboardKey.Enter;
        t[(int)Key.Escape] = KeyboardKey.Escape;
        t[(int)Key.Tab] = KeyboardKey.Tab;
        t[(int)Key.Backspace] = KeyboardKey.Backspace;
        t[(int)Key.Left] = KeyboardKey.Left;
        t[(int)Key.Right] = KeyboardKey.Right;
        t[(int)Key.Up] = KeyboardKey.Up;
        t[(int)Key.Down] = KeyboardKey.Down;
        t[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        t[(int)Key.RightShift] = KeyboardKey.RightShift;
        t[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        t[(int)Key.RightControl] = KeyboardKey.RightControl;
        t[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        // Slot 0 is skipped and stays Null; a key added to the enum but not mapped above is caught
        // here.
        for (int i = 1; i < t.Length; i++)
        {
            if (t[i] == KeyboardKey.Null)
                throw new InvalidOperationException($"Key {(Key)i} has no raylib code.");
        }
        return t;
    }
}
