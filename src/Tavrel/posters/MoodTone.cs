namespace Tavrel.Posters;

/// <summary>How a mood shifts a genre's colours: field lightness top and bottom, ink lightness, saturation and a hue pull.</summary>
internal sealed record MoodTone(float TopLight, float BottomLight, float InkLight, float Saturation, float HueTarget, float HuePull);
