using System.Xml.Linq;

namespace Tavrel.Tests.Robustness;

/// <summary>Content text (a sequence of elements) as one tree to change, and back to text.</summary>
internal static class ContentTree
{
    public static XElement Parse(string content) => XElement.Parse("<all>" + content + "</all>", LoadOptions.PreserveWhitespace);

    public static string Write(XElement all) => string.Concat(all.Nodes().Select(n => n.ToString(SaveOptions.DisableFormatting)));
}
