namespace Tavrel.Desktop;

/// <summary>What a <see cref="WindowEvent"/> is about.</summary>
internal enum WindowEventKind
{
    Button,
    Key,
}
