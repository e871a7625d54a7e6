using System.Globalization;
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Tests.Robustness;

/// <summary>One input of a random session, as the reproduction trail prints it.</summary>
internal readonly record struct StormStep(int Index, StormAction Action, UiNode? Target, Vector2 At, string Text)
{
    public override string ToString()
    {
        string where = Target is { } t ? PathOf(t) : string.Create(CultureInfo.InvariantCulture, $"({At.X:0},{At.Y:0})");
        return Action switch
        {
            StormAction.ClickButton => $"#{Index} click {where}",
            StormAction.MultiClick => $"#{Index} {Text} on {where}",
            StormAction.ClickAnywhere or StormAction.Scroll => $"#{Index} {Action} at {where}{(Text.Length > 0 ? " " + Text : "")}",
            StormAction.Type or StormAction.TypeAnswer => $"#{Index} {Action} '{Text}'",
            _ => $"#{Index} {Action}{(Text.Length > 0 ? " " + Text : "")}",
        };
    }

    /// <summary>The last four names of the node's path, as the trail prints it.</summary>
    public static string PathOf(UiNode node)
    {
        var names = new List<string>();
        for (UiNode? n = node; n is not null && names.Count < 4; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
