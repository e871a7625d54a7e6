using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// Something wrong in the catalogue: the file, the entry ("film 3 (AMELIE)", "level") and the
/// rule it breaks. An incomplete problem is work not done yet (a missing level or poster, a file
/// still being written); only those may be filled with placeholders for a development build. A
/// warning is something an editor should look at that may still be right; it refuses nothing.
/// </summary>
public sealed record CatalogueProblem(string File, string Entry, string Rule, bool Incomplete = false, bool Warning = false)
{
    public override string ToString() => $"{File}: {Entry}: {Rule}";
}
