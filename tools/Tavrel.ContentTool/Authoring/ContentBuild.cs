using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// The outcome of building content from a catalogue: the problems found, and unless refused the
/// plain content together with the levels and posters that were filled with placeholders. Warnings
/// are kept apart: they refuse nothing.
/// </summary>
public sealed record ContentBuild(
    IReadOnlyList<CatalogueProblem> Problems,
    PlainContent? Content,
    IReadOnlyList<string> Placeholders)
{
    public IReadOnlyList<CatalogueProblem> Warnings { get; init; } = [];

    public bool Refused => Content is null;

    /// <summary>Whether the catalogue had everything, so the content holds no placeholder.</summary>
    public bool Complete => Problems.Count == 0;
}
