using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>Turns the mouse and the physical keyboard into the engine's input events.</summary>
public sealed class DesktopInput
{
    private readonly HashSet<KeyboardKey> _tapped = [];
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _down;

    /// <summary>Set when the player asked to toggle fullscreen this frame.</summary>
    public bool ToggleFullscreen { get; private set; }

    /// <summary>Set when the player pressed Ctrl+Q.</summary>
    public bool QuitPressed { get; private set; }

    public void Poll(Engine engine, Viewport view)
    {
        ToggleFullscreen = false;
        QuitPressed = false;
        Vector2 mouse = view.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _down = true;
            engine.PushInput(new InputEvent.PointerDown(mouse));
        }
        else if (_down && mouse != _lastMouse)
        {
            engine.PushInput(new InputEvent.PointerMove(mouse));
        }

        if (_down && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _down = false;
            engine.PushInput(new InputEvent.PointerUp(mouse));
        }

        _lastMouse = mouse;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            engine.PushInput(new InputEvent.Wheel(mouse, wheel));
        }

        // Every key press of the frame, from raylib's queue: a key pressed and released between two
        // frames (a quick tap, or a slow frame) is gone from the key states but still in the queue.
        _tapped.Clear();
        for (KeyboardKey key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _tapped.Add(key);
        }

        bool ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        bool alt = Held(KeyboardKey.LeftAlt) || Held(KeyboardKey.RightAlt);
        if (Tapped(KeyboardKey.Escape) || Raylib.IsMouseButtonPressed(MouseButton.Side) || Raylib.IsMouseButtonPressed(MouseButton.Back))
        {
            engine.PushInput(new InputEvent.Key(GameKey.Back));
        }

        if (Tapped(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            engine.PushInput(new InputEvent.Key(GameKey.Backspace));
        }

        if (Tapped(KeyboardKey.F11) || (alt && Tapped(KeyboardKey.Enter)))
        {
            ToggleFullscreen = true;
        }
        else if (Tapped(KeyboardKey.Enter) || Tapped(KeyboardKey.KpEnter))
        {
            engine.PushInput(new InputEvent.Key(GameKey.Enter));
        }

        if (ctrl && Tapped(KeyboardKey.Q))
        {
            QuitPressed = true;
        }

        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (!ctrl && !alt && ch is > 31 and < 0xFFFF)
            {
                engine.PushInput(new InputEvent.Typed((char)ch));
            }
        }
    }

    private bool Tapped(KeyboardKey key) => _tapped.Contains(key);

    /// <summary>Down now, or pressed during the frame (a modifier tapped together with its key).</summary>
    private bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || _tapped.Contains(key);
}
