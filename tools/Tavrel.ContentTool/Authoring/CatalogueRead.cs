using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>The level files read from a catalogue folder and the files that could not be read.</summary>
public sealed record CatalogueRead(IReadOnlyList<CatalogueLevel> Levels, IReadOnlyList<CatalogueProblem> Problems);
