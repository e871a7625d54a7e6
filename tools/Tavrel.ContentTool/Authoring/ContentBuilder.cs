/*
 * Builds the level and hint XML from catalogue levels, but only once validation has let them
 * through. FromLevels gathers the reading and validation problems, stops with no content if they
 * refuse the build, and otherwise fills the gaps so that each planned level has its full set of
 * posters. Write then runs twice over that same filled list, once with LevelElement and once with
 * HintElement, which keeps levels and posters in the same order in both files. The element writers
 * use null-forgiving access throughout and must not be given unvalidated films.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// Turns a catalogue into the plain content of the two data files. Both files have the World
/// container, the Bonus container and main levels 3 to 14 at the top; a level element holds its
/// posters in order. A level-file poster is the answer text, with the other accepted spellings of
/// the title, if any, in its "accept" attribute; a hint-file poster holds the hint,
/// the cast line, the information text and the poster design. Level names are the "name"
/// attribute of the level-file level elements. No whitespace is written between elements.
/// </summary>
public static class ContentBuilder
{
    /// <summary>
    /// Fragment conformance is needed because the output has several top-level elements. With
    /// NewLineHandling.None the line breaks inside the information text are written as they are.
    /// </summary>
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        OmitXmlDeclaration = true,
        ConformanceLevel = ConformanceLevel.Fragment,
        Indent = false,
        NewLineHandling = NewLineHandling.None,
    };

    /// <summary>Reads, checks and builds. Refused when any problem remains that placeholders may not cover.</summary>
    public static ContentBuild FromCatalogue(string folder, bool allowPartial)
    {
        CatalogueRead read = CatalogueReader.Read(folder);
        return FromLevels(read.Levels, read.Problems, allowPartial);
    }

    public static ContentBuild FromLevels(IReadOnlyList<CatalogueLevel> levels, IReadOnlyList<CatalogueProblem> readProblems, bool allowPartial)
    {
        List<CatalogueProblem> all = [.. readProblems, .. CatalogueValidator.Validate(levels)];
        List<CatalogueProblem> problems = [.. all.Where(p => !p.Warning)];
        List<CatalogueProblem> warnings = [.. all.Where(p => p.Warning)];
        // A missing level alone passes when allowPartial is true and refuses when it is false; a
        // duplicate title refuses in both cases. Warnings were split off above and have no say.
        if (problems.Any(p => !p.Incomplete) || (problems.Count > 0 && !allowPartial))
        {
            return new ContentBuild(problems, null, []) { Warnings = warnings };
        }

        var placeholders = new List<string>();
        // Safe to key this way only after the refusal above: a missing family or number, or a
        // level given twice, would make this throw, and validation reports each as a problem that
        // is not incomplete.
        var byLevel = levels.ToDictionary(l => (l.Family!, l.Level!.Value));
        var filled = new List<(string Mode, int Level, CatalogueLevel File)>();
        foreach ((string mode, int number) in LevelPlan.All())
        {
            if (!byLevel.TryGetValue((mode, number), out CatalogueLevel? level))
            {
                level = Placeholders.Level(mode, number);
                placeholders.Add($"{mode} level {Num(number)}: whole level");
            }

            // A copy, so that adding placeholder films does not change the caller's level. With 7
            // films where 10 are needed, the note reads "posters 8 to 10" and the loop adds three.
            List<CatalogueFilm?> films = [.. level.Films ?? []];
            int needed = LevelPlan.PosterCount(mode);
            if (films.Count < needed && films.Count > 0)
            {
                placeholders.Add($"{mode} level {Num(number)}: posters {Num(films.Count + 1)} to {Num(needed)}");
            }

            while (films.Count < needed)
            {
                films.Add(Placeholders.Film(mode, number, films.Count + 1));
            }

            filled.Add((mode, number, new CatalogueLevel { Family = mode, Level = number, Name = level.Name, Films = films, File = level.File }));
        }

        return new ContentBuild(problems, new PlainContent(Write(filled, LevelElement), Write(filled, HintElement)), placeholders) { Warnings = warnings };
    }

    private static string Write(List<(string Mode, int Level, CatalogueLevel File)> levels, Action<XmlWriter, string, int, CatalogueLevel> writeLevel)
    {
        var sb = new StringBuilder();
        // The writer buffers its output, so it must be disposed before the builder's text is read,
        // or the end of the XML could be lost.
        using (var w = XmlWriter.Create(sb, WriterSettings))
        {
            foreach (string family in new[] { LevelPlan.World, LevelPlan.Bonus })
            {
                w.WriteStartElement(family.ToLowerInvariant());
                foreach ((string mode, int level, CatalogueLevel file) in levels.Where(l => l.Mode == family))
                {
                    writeLevel(w, mode, level, file);
                }

                w.WriteEndElement();
            }

            // Main levels get no container element. Their order is that of LevelPlan.All, kept by
            // the filled list.
            foreach ((string mode, int level, CatalogueLevel file) in levels.Where(l => l.Mode is LevelPlan.Normal or LevelPlan.MultiGrid))
            {
                writeLevel(w, mode, level, file);
            }
        }

        return sb.ToString();
    }

    private static void LevelElement(XmlWriter w, string mode, int level, CatalogueLevel file)
    {
        w.WriteStartElement("level");
        w.WriteAttributeString("name", file.Name!.Trim());
        foreach (CatalogueFilm? film in file.Films!)
        {
            w.WriteStartElement("p");
            IReadOnlyList<string> accepted = FilmSpellings.Usable(film!);
            // Must come before the text below, because an XmlWriter refuses attributes once an
            // element has content. Spellings get the same row breaks as the title.
            if (accepted.Count > 0)
            {
                w.WriteAttributeString(LoadDataFile.AcceptAttribute, string.Join(LoadDataFile.AcceptSeparator, accepted.Select(TitleRows.AnswerText)));
            }

            // Rows hold up to 10 characters: in MY NEIGHBOR TOTORO, "MY NEIGHBOR" would take 11,
            // so the answer becomes "MY #NEIGHBOR #TOTORO".
            w.WriteString(TitleRows.AnswerText(film!.Title!));
            w.WriteEndElement();
        }

        w.WriteEndElement();
    }

    private static void HintElement(XmlWriter w, string mode, int level, CatalogueLevel file)
    {
        w.WriteStartElement("level");
        for (int i = 0; i < file.Films!.Count; i++)
        {
            CatalogueFilm film = file.Films[i]!;
            // The image name is built from the poster's 1-based position, so reordering films in a
            // level file changes which image each one is given.
            var design = new PosterDesign(LevelPlan.ImageName(mode, level, i + 1), film.Year!.Value, film.Director!.Trim(),
                [.. film.Cast!.Select(c => c!.Trim())], film.Genre!, film.Mood!, film.Motif!, film.Tagline!.Trim());
            w.WriteStartElement("p");
            // The three "t" elements share one name, so only their order tells hint, cast and
            // information apart.
            w.WriteElementString("t", film.Hint!.Trim());
            w.WriteElementString("t", "Starring " + string.Join(", ", design.Cast));
            w.WriteElementString("t", $"{Num(design.Year)}\nDirected by {design.Director}\n{film.Fact!.Trim()}");
            w.WriteElementString("d", PosterDesignJson.Write(design));
            w.WriteEndElement();
        }

        w.WriteEndElement();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
