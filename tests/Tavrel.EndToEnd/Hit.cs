namespace Tavrel.EndToEnd;

/// <summary>One analytics hit as the game wrote it.</summary>
public sealed record Hit(string Category, string Action, string Label, long Value);
