using System.Globalization;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Everything the game reads from its content: the loader over two asset texts, then every level
/// name, answer text, hint and information text, one step past the ends, and the poster designs.
/// Each step either answers or raises a <see cref="ContentException"/>; the outcomes are kept in
/// order, so two contents can be compared for reading alike. Any other exception passes out.
/// </summary>
internal static class ContentReading
{
    public const string Refused = "<refused>";

    /// <param name="hints">Read the hint and information texts and the designs too, not only the level file's names and answers.</param>
    public static List<string> Read(IAssets assets, bool hints = true)
    {
        var seen = new List<string>();
        LoadDataFile? data = Try(seen, () => new LoadDataFile(assets, GameLaunch.Settings));
        if (data is null)
        {
            return seen;
        }

        foreach ((string mode, int level) in LevelPlan.All().Append((LevelPlan.World, 10)).Append((LevelPlan.Normal, 15)))
        {
            Note(seen, () => data.GetLevelName(mode, level));
            int last = LevelPlan.Exists(mode, level) ? LevelPlan.PosterCount(mode) + 1 : 1;
            for (int q = 1; q <= last; q++)
            {
                Note(seen, () => data.GetLevelText(mode, level, q));
                if (hints)
                {
                    Note(seen, () => data.GetHintText(mode, level, q, 1));
                    Note(seen, () => data.GetHintText(mode, level, q, 3));
                }
            }
        }

        if (hints)
        {
            Note(seen, () => data.GetLevelText(LevelPlan.World, 1, 0));
            Note(seen, () => data.GetHintText(LevelPlan.World, 1, 1, 0));
            Note(seen, () => data.GetHintText(LevelPlan.World, 1, 1, 5));
            Note(seen, () => data.PosterDesigns().Count.ToString(CultureInfo.InvariantCulture));
        }

        return seen;
    }

    private static void Note(List<string> seen, Func<string> read) => Try(seen, read);

    private static T? Try<T>(List<string> seen, Func<T> read)
        where T : class
    {
        try
        {
            T value = read();
            seen.Add(value.ToString() ?? "");
            return value;
        }
        catch (ContentException)
        {
            seen.Add(Refused);
            return null;
        }
    }
}
