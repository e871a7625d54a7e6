using System.Globalization;
using System.Text;
using Tavrel.ContentTool.Authoring;
using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

/// <summary>The game's own table of plain letters, which stands in where the runtime has no culture data.</summary>
public sealed class LatinLettersTests
{
    [Theory]
    [InlineData('é', 'e')]
    [InlineData('É', 'E')]
    [InlineData('ș', 's')]
    [InlineData('Ō', 'O')]
    [InlineData('ñ', 'n')]
    [InlineData('İ', 'I')]
    [InlineData('ł', null)]
    [InlineData('ß', null)]
    [InlineData('Æ', null)]
    [InlineData('e', null)]
    [InlineData('\u0250', null)]
    public void EachAccentedLetterHasItsPlainLetter(char letter, char? plain) => Assert.Equal(plain, LatinLetters.Bare(letter));

    /// <summary>Where the system can take letters apart, the table agrees with it on every letter it covers.</summary>
    [Fact]
    public void TheTableAgreesWithTheSystemsDecomposition()
    {
        if ("é".Normalize(NormalizationForm.FormD).Length == 1)
        {
            return; // no culture data here: the table is all there is
        }

        for (char c = '\u00C0'; c < '\u0250'; c++)
        {
            string d = c.ToString().Normalize(NormalizationForm.FormD);
            char? expected = d.Length > 1 && char.IsAsciiLetter(d[0]) && CharUnicodeInfo.GetUnicodeCategory(d[1]) == UnicodeCategory.NonSpacingMark ? d[0] : null;
            Assert.True(expected == LatinLetters.Bare(c), $"U+{(int)c:X4} {c}: {expected} expected, {LatinLetters.Bare(c)} given");
        }
    }

    /// <summary>A hint spells a title word with its accent; the content check must see it with or without culture data.</summary>
    [Fact]
    public void TitleWordsDropAccentsEvenWhereNormalisingDoesNot() =>
        Assert.Equal(["AMELIES", "PARIS", "CEAUSESCU"], TitleWords.Words("Amélie's París, Ceaușescu"));
}
