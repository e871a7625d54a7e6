namespace Tavrel.Platform;

/// <summary>A picture an image component shows: a fill, an icon or an image resource.</summary>
public sealed record Sprite(string Name, SpriteKind Kind, Rgba Top, Rgba Bottom)
{
    public static Sprite Fill(string name, Rgba colour) => new(name, SpriteKind.Fill, colour, colour);

    public static Sprite Gradient(string name, Rgba top, Rgba bottom) => new(name, SpriteKind.Fill, top, bottom);

    public static Sprite Icon(string name, Rgba colour) => new(name, SpriteKind.Icon, colour, colour);

    public static Sprite Resource(string name) => new(name, SpriteKind.Resource, Rgba.White, Rgba.White);
}
