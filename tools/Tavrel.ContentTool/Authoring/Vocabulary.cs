/*
 * Holds three fixed sets of lower-case names in which a design's genres, moods and motifs can be
 * looked up; they are plain data with no logic of their own.
 */
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>The genres, moods and motifs a poster design may use (listed for authors in the catalogue README).</summary>
public static class Vocabulary
{
    /// <summary>
    /// Ordinal comparison makes a lookup exact: "scifi" is found, "SciFi" and "sci-fi" are not.
    /// </summary>
    public static readonly IReadOnlySet<string> Genres = new HashSet<string>(StringComparer.Ordinal)
    {
        "drama", "comedy", "romance", "thriller", "horror", "scifi", "fantasy", "animation", "western", "war",
        "crime", "musical", "adventure", "action", "family", "mystery", "sport", "history", "biography",
    };

    public static readonly IReadOnlySet<string> Moods = new HashSet<string>(StringComparer.Ordinal)
    {
        "dark", "warm", "cold", "bright", "tense", "dreamy", "epic", "playful", "melancholy", "retro",
    };

    /// <summary>
    /// Names of two words are joined by a hyphen, so "music-note" is found and "music note" is not.
    /// </summary>
    public static readonly IReadOnlySet<string> Motifs = new HashSet<string>(StringComparer.Ordinal)
    {
        "shark-fin", "ring", "spaceship", "skyline", "planet", "moon", "sun", "mountain", "wave", "ship", "car",
        "train", "plane", "heart", "skull", "dagger", "pistol", "crown", "star", "eye", "rose", "key", "clock",
        "castle", "tree", "bridge", "robot", "dinosaur", "ghost", "mask", "hat", "guitar", "music-note",
        "film-reel", "diamond", "bird", "horse", "cactus", "lightning", "flame", "rocket", "sword",
        "boxing-glove", "ball", "house", "snowflake", "anchor", "camera", "book", "lantern",
    };
}
