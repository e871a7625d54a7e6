using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>Turns the mouse and the physical keyboard into the engine's input events.</summary>
public sealed class DesktopInput
{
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

        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsMouseButtonPressed(MouseButton.Side) || Raylib.IsMouseButtonPressed(MouseButton.Back))
        {
            engine.PushInput(new InputEvent.Key(GameKey.Back));
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            engine.PushInput(new InputEvent.Key(GameKey.Backspace));
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullscreen = true;
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            engine.PushInput(new InputEvent.Key(GameKey.Enter));
        }

        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.Q))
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
}
