/*
 * Holds the shipped level and hint files to two standards: they must equal what the catalogue
 * builds now, and the game must read from them what a separate decoder reads. Shipped decrypts a
 * file from the repository's content folder with the key and salt of the settings file in that
 * folder. The second test walks the levels of LevelPlan.All, finds each one in the decoded XML
 * through LevelElement, and compares names, answers, accepted texts and hints with LoadDataFile.
 * AssertAnswerText adds the limits of the answer boxes.
 */
using System.Xml.Linq;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.State;
using Tavrel.ContentTool.Authoring;

namespace Tavrel.Tests.Content;

/// <summary>The content assets the game ships, read as the game reads them and as an outsider would.</summary>
public sealed class ShippedContentTests
{
    private const string Rebuild = "dotnet run --project tools/Tavrel.ContentTool -- build";

    private static readonly GameSettings Settings = GameSettings.Load(Path.Combine(Repository.ContentFolder, "settings.json"));

    [Fact]
    public void ShippedAssetsHoldExactlyWhatTheCatalogueBuildsNow()
    {
        ContentBuild now = ContentBuilder.FromCatalogue(Repository.Catalogue, allowPartial: true);
        // Content is read with a null-forgiving operator further on, so a refused build has to
        // stop the test here. Problems that only mark the catalogue as incomplete are left out of
        // the message, because a partial build is allowed.
        Assert.False(now.Refused, "the catalogue has errors:\n" + string.Join("\n", now.Problems.Where(p => !p.Incomplete)));

        string how = now.Complete
            ? Rebuild
            : Rebuild + " --allow-partial (the catalogue is incomplete, so the comparison is with the placeholder build)";
        Assert.True(Shipped(LoadDataFile.LevelAsset) == now.Content!.LevelXml, $"the shipped level asset is out of date with the catalogue: run {how}");
        Assert.True(Shipped(LoadDataFile.HintAsset) == now.Content.HintXml, $"the shipped hint asset is out of date with the catalogue: run {how}");
    }

    [Fact]
    public void GameReadsTheSameTextsAsAnIndependentDecoder()
    {
        // The game side reads the copy of the content beside the test binaries, while Shipped
        // reads the repository folder, so the two agree only when that copy is current.
        var data = new LoadDataFile(new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content")), GameSettings.Load(GameSettings.DefaultPath));
        List<XElement> levels = IndependentDecoder.TopLevel(Shipped(LoadDataFile.LevelAsset));
        List<XElement> hints = IndependentDecoder.TopLevel(Shipped(LoadDataFile.HintAsset));
        Assert.Equal(LevelPlan.LastMainLevel, levels.Count);
        Assert.Equal(LevelPlan.LastMainLevel, hints.Count);
        // The first two top-level elements hold the levels of a family as children. Nodes counts
        // text and comments as well as elements, so a stray node fails the count too.
        Assert.All(levels.Take(2).Concat(hints.Take(2)), family => Assert.Equal(LevelPlan.FamilyLevels, family.Nodes().Count()));

        foreach ((string mode, int level) in LevelPlan.All())
        {
            XElement levelFile = LevelElement(levels, mode, level);
            XElement hintFile = LevelElement(hints, mode, level);
            int count = LevelPlan.PosterCount(mode);
            Assert.Equal(count, levelFile.Nodes().Count());
            Assert.Equal(count, hintFile.Nodes().Count());
            Assert.Equal(levelFile.Attribute("name")?.Value, data.GetLevelName(mode, level));
            for (int q = 1; q <= count; q++)
            {
                string answer = data.GetLevelText(mode, level, q);
                var poster = (XElement)levelFile.Nodes().ElementAt(q - 1);
                Assert.Equal(poster.Value, answer);
                AssertAnswerText(answer);
                // A poster without the attribute yields an empty array, and the game must then
                // report no accepted texts.
                string[] accepted = poster.Attribute(LoadDataFile.AcceptAttribute)?.Value.Split(LoadDataFile.AcceptSeparator) ?? [];
                Assert.Equal(accepted, data.GetAcceptedTexts(mode, level, q));
                Assert.All(accepted, a =>
                {
                    AssertAnswerText(a);
                    Assert.Equal(answer.Length, a.Length);
                });
                // The position of a hint node is its meaning: index 0 is hint 1, index 2 is hint
                // 3, and index 3 is the design text that must not contain the title.
                XElement[] texts = [.. ((XElement)hintFile.Nodes().ElementAt(q - 1)).Nodes().Cast<XElement>()];
                Assert.Equal(texts[0].Value, data.GetHintText(mode, level, q, 1));
                Assert.Equal(texts[2].Value, data.GetHintText(mode, level, q, 3));
                PosterDesign design = data.PosterDesigns()[LevelPlan.ImageName(mode, level, q)];
                Assert.False(TitleWords.ContainsTitle(texts[3].Value, answer.Replace(" #", " ", StringComparison.Ordinal)),
                    $"the design of {design.Key} gives its title away");
            }
        }
    }

    /// <summary>What the answer boxes can take: keyboard characters, at most two " #" breaks, at most 39 boxes.</summary>
    private static void AssertAnswerText(string answer)
    {
        // A "#" may stand only between a space and the next word: "AB #CD" passes, while "AB#CD",
        // a double space or a trailing space fails.
        Assert.Matches("^[A-Z0-9]+( #?[A-Z0-9]+)*$", answer);
        Assert.InRange(answer.Count(c => c == '#'), 0, 2);
        // A break is two characters, the space and the "#", and takes no box: "AB #CD" has 6
        // characters, less 2 for one break, so 4 boxes. A plain space between words still counts
        // as one.
        Assert.InRange(answer.Length - (2 * answer.Count(c => c == '#')), 1, 39);
    }

    /// <summary>
    /// World and Bonus levels lie inside the first and second top-level elements, while the other
    /// modes index the top level directly, so main level 3 is top[2].
    /// </summary>
    private static XElement LevelElement(List<XElement> top, string mode, int level) => mode switch
    {
        LevelPlan.World => top[0].Elements().ElementAt(level - 1),
        LevelPlan.Bonus => top[1].Elements().ElementAt(level - 1),
        _ => top[level - 1],
    };

    private static string Shipped(string asset) => IndependentDecoder.Decrypt(
        File.ReadAllText(Path.Combine(Repository.ContentFolder, asset + ".xml")), Settings.DataFileKey, Settings.SaltBytes);
}
