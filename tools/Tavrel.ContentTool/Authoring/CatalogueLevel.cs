using System.Text.Json.Serialization;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>One catalogue level file: its family, level number, display name and films in poster order.</summary>
public sealed class CatalogueLevel
{
    public string? Family { get; set; }

    public int? Level { get; set; }

    public string? Name { get; set; }

    public List<CatalogueFilm?>? Films { get; set; }

    /// <summary>Where the level was read from, relative to the catalogue folder ("world/01.json").</summary>
    [JsonIgnore]
    public string File { get; set; } = "";
}
