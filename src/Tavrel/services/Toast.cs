using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>
/// A short message shown over the scene near the bottom of the screen; it fades out by itself
/// after a few seconds. Pressing it runs its action, if it has one, and closes it. A new toast
/// replaces the one on screen.
/// </summary>
public sealed class Toast : Component
{
    public const float DefaultSeconds = 2.5f;
    private const float FadeSeconds = 0.5f;

    private float _age;

    /// <summary>How long the toast stays, in seconds, fading out over the last half second.</summary>
    public float Lifetime { get; private set; } = DefaultSeconds;

    public string Message { get; private set; } = "";

    /// <summary>Run when the player presses the toast.</summary>
    public Action? OnOpen { get; private set; }

    /// <summary>Shows <paramref name="message"/> over the current scene and returns the toast.</summary>
    public static Toast Show(string message, Action? onOpen = null, float seconds = DefaultSeconds)
    {
        Engine engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        foreach (UiNode root in engine.Roots)
        {
            if (root.GetComponent<Toast>() is { IsAlive: true } old)
            {
                old.Close();
            }
        }

        Vector2 canvas = engine.Canvas;
        var size = new Vector2(canvas.X - 60f, 120f);
        var node = new UiNode("Toast") { Size = size, LocalPosition = new Vector3(0f, (-canvas.Y / 2f) + 110f, 0f) };
        engine.AddRoot(node);
        node.AddComponent(new ImageComponent
        {
            Sprite = Sprite.Fill("toast", Rgba.Hex("#1E1A2E")),
            CornerRadius = 22f,
            OutlineColor = Rgba.Hex("#F5C542"),
            OutlineWidth = 2f,
            Shadow = true,
        });
        UiNode label = node.Add(new UiNode("Message") { Size = size - new Vector2(32f, 16f) });
        label.AddComponent(new TextComponent { Text = message, FontSize = 22f, Wrap = true, Color = Rgba.White });
        Toast toast = node.AddComponent(new Toast { Lifetime = seconds, Message = message, OnOpen = onOpen });
        node.AddComponent(new ButtonComponent { OnClick = toast.Open });
        return toast;
    }

    /// <summary>Runs the toast's action and closes it.</summary>
    public void Open()
    {
        Action? open = OnOpen;
        Close();
        open?.Invoke();
    }

    public void Close()
    {
        OnOpen = null;
        Node.Active = false;
        (Node.Engine ?? Engine.Current)?.Destroy(Node);
    }

    /// <summary>A toast ages, fades and closes by frames: it keeps them coming while it shows.</summary>
    public override double QuietFor => 0;

    public override void Update()
    {
        _age += (Node.Engine ?? Engine.Current)?.DeltaTime ?? 0f;
        float left = Lifetime - _age;
        Node.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f)
        {
            Close();
        }
    }
}
