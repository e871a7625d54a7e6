namespace Tavrel.Platform;

/// <summary>The desktop's clipboard for text.</summary>
public interface IClipboard
{
    void SetText(string text);
}
