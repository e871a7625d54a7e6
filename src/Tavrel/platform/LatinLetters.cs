namespace Tavrel.Platform;

/// <summary>
/// The plain letter under an accented Latin letter (é is e, Ș is S), from a table of the game's own
/// rather than the system's text data: the player's release carries no culture data, and there
/// the runtime leaves accented letters as they are when asked to take their marks apart.
/// </summary>
public static class LatinLetters
{
    private const char First = '\u00C0';

    /// <summary>From U+00C0 to U+024F, each letter's plain letter, or '.' where it has none (Æ, ß, Ø and the like).</summary>
    private const string Plain =
        "AAAAAA.CEEEEIIII.NOOOOO..UUUUY..aaaaaa.ceeeeiiii.nooooo..uuuuy.y"
        + "AaAaAaCcCcCcCcDd..EeEeEeEeEeGgGgGgGgHh..IiIiIiIiI...JjKk.LlLlLl."
        + "...NnNnNn...OoOoOo..RrRrRrSsSsSsSsTtTt..UuUuUuUuUuUuWwYyYZzZzZz."
        + "................................Oo.............Uu..............."
        + ".............AaIiOoUuUuUuUuUu.AaAa....GgKkOoOo..j...Gg..NnAa...."
        + "AaAaEeEeIiIiOoOoRrRrUuUuSsTt..Hh......AaEeOoOoOoOoYy............"
        + "................";

    /// <summary>The plain letter under <paramref name="c"/>, or null when it is not an accented Latin letter.</summary>
    public static char? Bare(char c)
    {
        int i = c - First;
        return i >= 0 && i < Plain.Length && Plain[i] != '.' ? Plain[i] : null;
    }
}
