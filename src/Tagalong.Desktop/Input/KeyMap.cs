/*
 * Translates between engine keys and Raylib keys in both directions from a single hand-written
 * list of pairs. While the class initialises, that list is expanded into two arrays, one indexed
 * by the Raylib key's number and one by the engine key's, so a lookup is a bounds check and an
 * array read. Casting to uint in the lookups turns a negative key into a huge number, so one
 * comparison rejects both ends of the range. RaylibInput walks the same list by position and sizes
 * its per-key state from its count, so a key added to the list is also polled and reported there.
 */
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>The engine's keys and the Raylib keys they are read from, one for one.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key but <see cref="Key.None"/> with its Raylib key.</summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs =
    [
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
        (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
        (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
        (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
        (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
        (Key.Backquote, KeyboardKey.Grave),
        (Key.Keypad0, KeyboardKey.Kp0), (Key.Keypad1, KeyboardKey.Kp1), (Key.Keypad2, KeyboardKey.Kp2),
        (Key.Keypad3, KeyboardKey.Kp3), (Key.Keypad4, KeyboardKey.Kp4), (Key.Keypad5, KeyboardKey.Kp5),
        (Key.Keypad6, KeyboardKey.Kp6), (Key.Keypad7, KeyboardKey.Kp7), (Key.Keypad8, KeyboardKey.Kp8),
        (Key.Keypad9, KeyboardKey.Kp9),
        (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
    ];

    // Tables indexed by the keys' values: dictionaries keyed by these enums had their code compiled at start-up.
    private static readonly Key[] FromRaylibTable = Table(Pairs, p => (int)p.Raylib, p => p.Key);
    /// <summary>
    /// Static initialisers run in textual order, so both tables must stay below Pairs; placed above
    /// it, they would be built from a null list and the type would fail to initialise.
    /// </summary>
    private static readonly KeyboardKey[] ToRaylibTable = Table(Pairs, p => (int)p.Key, p => p.Raylib);

    /// <summary>The engine key read from <paramref name="key"/>; <see cref="Key.None"/> for keys the engine does not know.</summary>
    public static Key FromRaylib(KeyboardKey key) => (uint)key < (uint)FromRaylibTable.Length ? FromRaylibTable[(int)key] : Key.None;

    /// <summary>The Raylib key an engine key is read from; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)ToRaylibTable.Length ? ToRaylibTable[(int)key] : KeyboardKey.Null;

    /// <summary>
    /// Inverts the pair list into an array using the number that index extracts as the slot.
    /// Indexes must not be negative, and should be unique, since a later pair silently overwrites
    /// an earlier one in the same slot.
    /// </summary>
    private static T[] Table<T>(IReadOnlyList<(Key Key, KeyboardKey Raylib)> pairs, Func<(Key Key, KeyboardKey Raylib), int> index, Func<(Key Key, KeyboardKey Raylib), T> value)
    {
        var size = 0;
        // The array must reach the highest index itself, hence the + 1: the largest Raylib key
        // listed is RightAlt, 346, which gives 347 slots, and key 347 then takes the lookup's
        // out-of-range branch.
        foreach (var pair in pairs) size = Math.Max(size, index(pair) + 1);
        // Slots no pair fills keep default(T), the enum member numbered 0. For unlisted keys
        // inside the range, FromRaylib therefore returns Key.None only as long as that member is
        // 0.
        var table = new T[size];
        foreach (var pair in pairs) table[index(pair)] = value(pair);
        return table;
    }
}
