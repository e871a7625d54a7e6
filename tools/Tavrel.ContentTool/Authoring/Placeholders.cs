/*
 * Supplies the levels and films that ContentBuilder puts into gaps of a partial build. They are
 * added after validation has run, so the repeated title is not reported as a duplicate.
 */
using System.Globalization;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>Stand-ins for levels and films not written yet, for development builds only.</summary>
public static class Placeholders
{
    public const string Title = "TODO";
    public const string LevelName = "Placeholder";

    /// <summary>
    /// Films starts empty; the builder then tops it up with Film, one poster at a time.
    /// </summary>
    public static CatalogueLevel Level(string mode, int level) => new()
    {
        Family = mode,
        Level = level,
        Name = LevelName,
        Films = [],
        File = "(placeholder)",
    };

    /// <summary>
    /// Sets each field the element writers read without a null check.
    /// </summary>
    public static CatalogueFilm Film(string mode, int level, int poster) => new()
    {
        Title = Title,
        Year = 2000,
        Director = "Nobody Yet",
        Cast = ["Nobody Yet"],
        Hint = string.Create(CultureInfo.InvariantCulture, $"Placeholder: {mode} level {level}, poster {poster} has no film yet."),
        Fact = "Placeholder entry of a development build; not for release.",
        Genre = "drama",
        Mood = "bright",
        Motif = "film-reel",
        Tagline = "Coming soon.",
    };
}
