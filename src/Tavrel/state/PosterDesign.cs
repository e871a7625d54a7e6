namespace Tavrel.State;

/// <summary>
/// What the poster picture of a film is drawn from. <see cref="Key"/> is the poster's image name
/// ("1_3_5", "2_1_16", "4_12"). The answer title is deliberately not part of it.
/// </summary>
public sealed record PosterDesign(
    string Key,
    int Year,
    string Director,
    IReadOnlyList<string> Cast,
    string Genre,
    string Mood,
    string Motif,
    string Tagline);
