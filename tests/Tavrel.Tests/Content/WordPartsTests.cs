/*
 * Checks which title words WordParts.Parts splits into common words and which, such as CHICAGO,
 * give no parts.
 */
using Tavrel.ContentTool.Authoring;

namespace Tavrel.Tests.Content;

public sealed class WordPartsTests
{
    [Theory]
    [InlineData("HANDMAIDEN", "HAND MAIDEN")]
    [InlineData("GODFATHER", "FATHER GOD")]
    [InlineData("BREATHLESS", "BREATH")]
    [InlineData("BOYHOOD", "BOY")]
    [InlineData("BATTLESHIP", "BATTLE SHIP")]
    [InlineData("CHICAGO", "")]
    [InlineData("FORREST", "")]
    [InlineData("PANTHER", "")]
    [InlineData("PARASITE", "")]
    [InlineData("SUNSET", "SET SUN")]
    [InlineData("TOMBSTONE", "STONE TOMB")]
    [InlineData("1917", "")]
    public void CompoundTitleWordsSplitIntoCommonWordsOnly(string word, string parts)
    {
        // Sorting makes the order of the returned parts irrelevant, so GODFATHER is expected as
        // "FATHER GOD"; no parts join to an empty string.
        Assert.Equal(parts, string.Join(' ', WordParts.Parts(word).Order(StringComparer.Ordinal)));
    }
}
