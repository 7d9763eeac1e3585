using System.Numerics;

namespace Binderbound.Engine;

/// <summary>Keys the game and the tools read.</summary>
public enum Key
{
    None, Space, Enter, Escape, Backspace, Tab, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, LeftControl,
}

/// <summary>One change of the pointer or a key, as the platform reports it.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None);

public enum InputEventKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp }

/// <summary>
/// The pointer and key state of this frame, built at step 1 from the events since the last frame.
/// A press and a release within one frame both show: down and up this frame, not held.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.LeftControl + 1];
    private readonly bool[] _down = new bool[(int)Key.LeftControl + 1];
    private readonly bool[] _up = new bool[(int)Key.LeftControl + 1];

    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerDown;
    public bool PointerUp;
    public Vector2 ScrollDelta;

    internal void BeginFrame()
    {
        PointerDown = PointerUp = false;
        Array.Clear(_down);
        Array.Clear(_up);
        ScrollDelta = default;
    }

    public void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                if (!PointerHeld) PointerDown = true;
                PointerHeld = true;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                if (PointerHeld) PointerUp = true;
                PointerHeld = false;
                break;
            case InputEventKind.KeyDown:
                if (!_held[(int)e.Key]) _down[(int)e.Key] = true;
                _held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                if (_held[(int)e.Key]) _up[(int)e.Key] = true;
                _held[(int)e.Key] = false;
                break;
        }
    }

    public bool KeyHeld(Key k) => _held[(int)k];
    public bool KeyDown(Key k) => _down[(int)k];
    public bool KeyUp(Key k) => _up[(int)k];
}

/// <summary>The primary pointer (mouse as touch; screen pixels, origin top left, y down) and keys.</summary>
public static class Input
{
    private static InputState S => EngineContext.Current.Input;

    public static Vector2 mousePosition => S.PointerPosition;
    public static Vector2 pointerPosition => S.PointerPosition;

    /// <summary>Only the primary button (0) exists: the touch.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;

    public static bool GetKeyDown(Key key) => S.KeyDown(key);
    public static bool GetKey(Key key) => S.KeyHeld(key);
    public static bool GetKeyUp(Key key) => S.KeyUp(key);

    public static Vector2 scrollDelta => S.ScrollDelta;
    public static bool anyKeyDown => S.PointerDown;
}
