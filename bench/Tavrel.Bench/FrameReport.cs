using System.Globalization;
using System.Text.Json;

namespace Tavrel.Bench;

/// <summary>
/// The results table of the frame benchmark script ("report FOLDER"), from what the script left in
/// the folder: startup.txt (a line per launch of the empty window, the developer build and the
/// release, see <see cref="Startup"/>), empty.json and game.json (frame samples and peak memory),
/// quick.json (content load and the save set), and the paced runs (<see cref="Paced"/>). Every
/// figure with a goal stands beside it; a ratio is the game's figure over the empty window's.
/// </summary>
public static class FrameReport
{
    public static int Print(string folder, TextWriter output)
    {
        var rows = new List<string[]>();
        Dictionary<string, Starts> starts = Startup(Path.Combine(folder, "startup.txt"));
        Starts bareStart = starts.GetValueOrDefault("empty") ?? Starts.None;
        foreach (string kind in new[] { "game", "release" })
        {
            if (!starts.TryGetValue(kind, out Starts? s))
            {
                continue;
            }

            string who = kind == "game" ? "developer build" : "release";
            rows.Add(Row($"Start to first presented frame (the launch card), {who}, median of {s.Count}{Focus(s, bareStart)}", Ms(s.First, 0), Ms(bareStart.First, 0), s.First / bareStart.First, "<= 1.25"));
            rows.Add(Row($"  start to the home screen fully drawn (its picture then unchanged for 0.5 s), {who}", Ms(s.HomeDrawn, 0), Ms(bareStart.First, 0) + " (first frame)", s.HomeDrawn / bareStart.First, "<= 2"));
            rows.Add(Row($"  peak memory (VmHWM) with the home screen drawn, {who} (empty window: at its first frame)", Mb(s.PeakMb), Mb(bareStart.PeakMb), s.PeakMb / bareStart.PeakMb, "<= 1.5"));
        }

        if (starts.TryGetValue("first-game", out Starts? first) && starts.TryGetValue("first-empty", out Starts? firstBare))
        {
            string sizePath = Path.Combine(folder, "first-start-size.txt");
            string size = File.Exists(sizePath) ? File.ReadAllText(sizePath).Trim() : "its own size";
            rows.Add(Row($"  peak memory with the home screen drawn, a first start in the window it opens ({size}), developer build, median of {first.Count} (empty window: as large)", Mb(first.PeakMb), Mb(firstBare.PeakMb), first.PeakMb / firstBare.PeakMb, "<= 1.5"));
        }

        if (starts.TryGetValue("game", out Starts? dev) && starts.TryGetValue("release", out Starts? rel))
        {
            rows.Add(Row("Release against the developer build: first frame / home drawn / peak memory", $"{Ms(rel.First, 0)} / {Ms(rel.HomeDrawn, 0)} / {Mb(rel.PeakMb)}", $"{Ms(dev.First, 0)} / {Ms(dev.HomeDrawn, 0)} / {Mb(dev.PeakMb)} (developer build)", null, "each <= 1.00 of the developer build's", rel.First <= dev.First && rel.HomeDrawn <= dev.HomeDrawn && rel.PeakMb <= dev.PeakMb));
        }

        foreach ((string file, string who) in new[] { ("breakdown-game.txt", "developer build"), ("breakdown-release.txt", "release") })
        {
            string path = Path.Combine(folder, file);
            if (File.Exists(path) && File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries) is { Length: > 1 } words)
            {
                var v = new Dictionary<string, double>();
                for (int i = 1; i + 1 < words.Length; i += 2)
                {
                    v[words[i]] = double.Parse(words[i + 1], CultureInfo.InvariantCulture);
                }

                string Kb(string key) => Mb(v.GetValueOrDefault(key) / 1024);
                rows.Add(Row(
                    $"  where it is, {who}: C heap / other anonymous / compiled code / .NET files / graphics libraries / other files; managed heap committed",
                    $"{Kb("rss-heap-kb")} / {Kb("rss-anon-kb")} / {Kb("rss-jit-kb")} / {Kb("rss-dotnet-kb")} / {Kb("rss-graphics-kb")} / {Kb("rss-files-kb")}; {Kb("gc-committed-kb")}",
                    "",
                    null,
                    "",
                    null));
                rows.Add(Row($"  methods compiled at start-up, {who}: count, compile time (all threads), threads", $"{v.GetValueOrDefault("jit-methods"):F0}, {Ms(v.GetValueOrDefault("jit-ms"), 0)}, {v.GetValueOrDefault("threads"):F0}", "", null, "", null));
            }
        }

        using JsonDocument game = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "game.json")));
        using JsonDocument empty = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "empty.json")));
        double gamePeak = game.RootElement.GetProperty("peakWorkingSetKb").GetDouble() / 1024;
        double emptyPeak = empty.RootElement.GetProperty("peakWorkingSetKb").GetDouble() / 1024;
        rows.Add(Row("Peak memory (VmHWM) after every screen, unthrottled run", Mb(gamePeak), Mb(emptyPeak), gamePeak / emptyPeak, "<= 1.5"));
        if (game.RootElement.TryGetProperty("heapKb", out JsonElement heapKb) && game.RootElement.TryGetProperty("committedKb", out JsonElement committedKb))
        {
            rows.Add(Row("  of which the managed heap at the end: live / committed", Mb(heapKb.GetDouble() / 1024) + " / " + Mb(committedKb.GetDouble() / 1024), "", null, "", null));
        }
        Screen bare = Screen.Read(empty.RootElement.GetProperty("screens")[0]);
        double barePerFrame = ProcessPerFrame(empty.RootElement.GetProperty("screens")[0]);
        foreach (JsonElement e in game.RootElement.GetProperty("screens").EnumerateArray())
        {
            double perFrame = ProcessPerFrame(e);
            if (!double.IsNaN(perFrame))
            {
                string name = e.GetProperty("name").GetString() ?? "";
                string what = name.Contains("scrolling", StringComparison.Ordinal) ? "changing every frame" : "standing still";
                rows.Add(Row($"Whole-process CPU per shown frame (all threads, swap included), {name}, {what}, unthrottled", Ms(perFrame, 2), Ms(barePerFrame, 2), perFrame / barePerFrame, "", null));
            }
        }

        foreach (JsonElement e in game.RootElement.GetProperty("screens").EnumerateArray())
        {
            Screen s = Screen.Read(e);
            double p99 = Percentile(s.Cpu, 0.99);
            rows.Add(Row($"Frame CPU, {s.Name}, {s.Cpu.Count} frames: median / p99", Pair(Percentile(s.Cpu, 0.5), p99), Pair(Percentile(bare.Cpu, 0.5), Percentile(bare.Cpu, 0.99)), null, "p99 < 2 ms", p99 < 2.0));
            rows.Add(Row(
                $"  {s.Name}: p99 without the {s.Collected.Count} collection frames / collection frames' mean",
                Pair(Percentile(s.Uncollected, 0.99), s.Collected.Count == 0 ? 0 : s.Collected.Average()),
                "",
                null,
                "",
                null));
            rows.Add(Row(
                $"  {s.Name}: the collection call itself, mean / max; its share of all frame time",
                Pair(s.CollectCalls.Count == 0 ? 0 : s.CollectCalls.Average(), s.CollectCalls.Count == 0 ? 0 : s.CollectCalls.Max()) + "; " + Share(s.CollectCalls.Sum(), s.Wall.Sum()),
                "",
                null,
                "",
                null));
            rows.Add(Row($"  {s.Name}: update median / p99; draw submission median / p99", Pair(Percentile(s.Update, 0.5), Percentile(s.Update, 0.99)) + "; " + Pair(Percentile(s.Draw, 0.5), Percentile(s.Draw, 0.99)), "", null, "", null));
            rows.Add(Row($"  {s.Name}: elapsed median / p99; allocated per frame", Pair(Percentile(s.Wall, 0.5), Percentile(s.Wall, 0.99)) + "; " + s.AllocatedPerFrame.ToString("F0", CultureInfo.InvariantCulture) + " B", Pair(Percentile(bare.Wall, 0.5), Percentile(bare.Wall, 0.99)), null, "", null));
            if (s.Opening.Count > 0)
            {
                rows.Add(Row($"  {s.Name}: slowest of the {s.Opening.Count} frames while it opened (elapsed)", Ms(s.Opening.Max(), 1), "", null, "", null));
            }
        }

        Paced(folder, rows);
        using JsonDocument quick = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "quick.json")));
        double Q(string name) => quick.RootElement.GetProperty(name).GetDouble();
        rows.Add(Row($"Content load, {Q("posters1"):F0} posters: warm median (first load)", $"{Ms(Q("content1Ms"), 1)} ({Ms(Q("contentCold1Ms"), 1)})", "", null, "", null));
        double growth = Q("content10Ms") / Q("content1Ms");
        double posters = Q("posters10") / Q("posters1");
        rows.Add(Row($"Content load, {Q("posters10"):F0} posters: warm median (first load); ratio to the shipped catalogue's", $"{Ms(Q("content10Ms"), 1)} ({Ms(Q("contentCold10Ms"), 1)})", "", growth, $"<= {posters * 1.2:F1} (in line: the posters' ratio, {posters:F0}, and a fifth)", growth <= posters * 1.2));
        rows.Add(Row("Save set (balance, solve, hint and lock strings)", Ms(Q("saveSetMs"), 3), "", null, "< 0.5 ms", Q("saveSetMs") < 0.5));
        Write(output, ["Measure", "Tavrel", "Empty window", "Ratio", "Goal", "Met"], rows);
        return 0;
    }

    /// <summary>Milliseconds of the whole process's CPU per frame shown after the first, NaN when not measured.</summary>
    private static double ProcessPerFrame(JsonElement screen) =>
        screen.TryGetProperty("processCpuUs", out JsonElement us) && screen.TryGetProperty("processFrames", out JsonElement n) && n.GetDouble() > 0
            ? us.GetDouble() / n.GetDouble() / 1000.0
            : double.NaN;

    /// <summary>
    /// The rows of the paced runs, as a player leaves the game running (frames held to the
    /// display's rate, nothing drawn at rest): idle.json and empty-idle.json, idle-landscape.json,
    /// idle-noahead.json (no painting ahead), idle-nolayers.json and idle-landscape-nolayers.json
    /// (no pictures of moving screens), idle-release.json, session.json and
    /// empty-session.json, and the same without multisampling (*-nomsaa.json). Files that are
    /// missing leave their rows out; a run whose window was found without the focus says so.
    /// </summary>
    private static void Paced(string folder, List<string[]> rows)
    {
        JsonElement? Read(string name) => File.Exists(Path.Combine(folder, name)) ? JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name))).RootElement : null;
        static double Cores(JsonElement m) => m.GetProperty("cpuSeconds").GetDouble() / m.GetProperty("seconds").GetDouble();
        static double PerFrame(JsonElement m) => m.GetProperty("cpuSeconds").GetDouble() * 1000.0 / Math.Max(1, m.GetProperty("frames").GetDouble());
        static string CoresText(JsonElement m) => string.Create(CultureInfo.InvariantCulture, $"{Cores(m):F4} cores, {m.GetProperty("frames").GetInt32()} frames");
        static double Fps(JsonElement m) => m.GetProperty("frames").GetDouble() / m.GetProperty("seconds").GetDouble();
        static long Unfocused(JsonElement m) => m.TryGetProperty("unfocused", out JsonElement u) ? u.GetInt64() : m.TryGetProperty("unfocusedFrames", out JsonElement f) ? f.GetInt64() : -1;
        static string FocusNote(JsonElement m) => Unfocused(m) switch { 0 => "", < 0 => " (focus not checked)", long n => $" ({n} checks without the focus)" };
        if (Read("idle.json") is { } idle && Read("empty-idle.json") is { } bare)
        {
            foreach (string screen in new[] { "home", "levels", "grid32", "poster" })
            {
                JsonElement m = idle.GetProperty(screen);
                double ratio = Cores(m) / Cores(bare);
                rows.Add(Row($"Idle CPU, {screen} left alone {m.GetProperty("seconds").GetDouble():F0} s, whole process (empty window: 60 fps){FocusNote(m)}{FocusNote(bare)}", CoresText(m), CoresText(bare), ratio, "< 0.1", ratio < 0.1));
            }

            JsonElement scroll = idle.GetProperty("levels scrolling");
            rows.Add(Row("Whole-process CPU per shown frame, level list scrolling, paced (empty window: 60 fps)", Ms(PerFrame(scroll), 2) + $" x {scroll.GetProperty("frames").GetInt32()}", Ms(PerFrame(bare), 2), PerFrame(scroll) / PerFrame(bare), "", null));
            foreach ((string name, JsonElement? run, JsonElement? plainRun) in new[] { ("portrait 540x960", (JsonElement?)idle, Read("idle-nolayers.json")), ("landscape 1280x720", Read("idle-landscape.json"), Read("idle-landscape-nolayers.json")) })
            {
                if (run is not { } r)
                {
                    continue;
                }

                JsonElement m = r.GetProperty("levels scrolling");
                // Beside each figure, the same run with every frame drawn from the nodes (no pictures of moving screens).
                string Plain(Func<JsonElement, string> figure) => plainRun is { } p ? $" (drawn from the nodes: {figure(p)})" : "";
                rows.Add(Row($"Frames shown a second, level list scrolling, {name}{FocusNote(m)}", $"{Fps(m):F1} fps, {PerFrame(m):F1} ms of CPU a frame" + Plain(p => $"{Fps(p.GetProperty("levels scrolling")):F1} fps, {PerFrame(p.GetProperty("levels scrolling")):F1} ms"), $"{Fps(bare):F1} fps", null, "57 to 61 (60: no display rate known)", Fps(m) is >= 57 and <= 61));
                double opening = r.GetProperty("openingFps").GetDouble();
                rows.Add(Row($"  the 32-poster grid opening: frames shown in its 0.3 s slide, a second, {name}", $"{opening:F1} fps" + Plain(p => $"{p.GetProperty("openingFps").GetDouble():F1} fps"), "", null, "57 to 61", opening is >= 57 and <= 61));
                if (r.TryGetProperty("slides", out JsonElement slides))
                {
                    static string Slide(JsonElement run, string slide) =>
                        run.TryGetProperty("slides", out JsonElement fps) && fps.TryGetProperty(slide, out JsonElement f)
                            ? $"{f.GetDouble():F1} fps" + (run.TryGetProperty("slideCpuMs", out JsonElement cpu) && cpu.TryGetProperty(slide, out JsonElement ms) ? $", {ms.GetDouble():F1} ms of CPU a frame" : "")
                            : "-";
                    foreach (JsonProperty slide in slides.EnumerateObject())
                    {
                        double fps = slide.Value.GetDouble();
                        rows.Add(Row($"  {slide.Name}: frames shown in its first 0.3 s, a second (mean of three), {name}", Slide(r, slide.Name) + Plain(p => Slide(p, slide.Name)), "", null, "57 to 61", fps is >= 57 and <= 61));
                    }
                }
            }

            string from = idle.TryGetProperty("clickFrom", out JsonElement cf) && cf.GetString() == "window" ? "the window's input (a real X click)" : "an event pushed into the engine (no xdotool)";
            double first = idle.GetProperty("clickToFirstChangeMs").GetDouble();
            rows.Add(Row($"Click on level 6 (first 32-poster grid of the run), from {from} to the first changed picture shown", Ms(first, 1), "", null, "<= 25 ms", first <= 25));
            string complete = Ms(idle.GetProperty("clickToCompleteMs").GetDouble(), 0);
            if (Read("idle-noahead.json") is { } plain)
            {
                complete += $" (not painted ahead: {Ms(plain.GetProperty("clickToCompleteMs").GetDouble(), 0)})";
            }

            rows.Add(Row("  to the last change of the opening grid, its posters painted ahead while idle", complete, "", null, "", null));
            if (Read("idle-release.json") is { } rel)
            {
                double devPeak = idle.GetProperty("peakKb").GetDouble() / 1024;
                double relPeak = rel.GetProperty("peakKb").GetDouble() / 1024;
                rows.Add(Row("Peak memory of the paced run, release / developer build", $"{Mb(relPeak)} / {Mb(devPeak)}", "", relPeak / devPeak, "<= 1.00", relPeak <= devPeak));
            }
        }

        if (Read("session.json") is { } session && Read("empty-session.json") is { } bareSession)
        {
            double game = session.GetProperty("peakKb").GetDouble() / 1024;
            double empty = bareSession.GetProperty("peakKb").GetDouble() / 1024;
            string calls = session.TryGetProperty("handlerCalls", out JsonElement hc) ? $"{hc.GetInt32()} handler calls" : $"{session.GetProperty("clicks").GetInt32()} handler calls";
            rows.Add(Row($"Peak memory (VmHWM), {session.GetProperty("seconds").GetDouble() / 60:0.#}-minute session ({calls}, {session.GetProperty("shown").GetInt64()} frames shown){FocusNote(session)}{FocusNote(bareSession)}", Mb(game), Mb(empty), game / empty, "<= 1.5"));
        }

        if (Read("idle-nomsaa.json") is { } flat && Read("empty-idle-nomsaa.json") is { } bareFlat && Read("idle.json") is { } multi && Read("empty-idle.json") is { } bareMulti)
        {
            double kb(JsonElement e) => e.GetProperty("peakKb").GetDouble() / 1024;
            rows.Add(Row("Without 4x multisampling: idle CPU on home / peak memory of the idle run", CoresText(flat.GetProperty("home")) + "; " + Mb(kb(flat)), CoresText(bareFlat) + "; " + Mb(kb(bareFlat)), null, "", null));
            rows.Add(Row("  with it (as shipped)", CoresText(multi.GetProperty("home")) + "; " + Mb(kb(multi)), CoresText(bareMulti) + "; " + Mb(kb(bareMulti)), null, "", null));
            rows.Add(Row("  level list scrolling, per shown frame, without / with", Ms(PerFrame(flat.GetProperty("levels scrolling")), 2) + " / " + Ms(PerFrame(multi.GetProperty("levels scrolling")), 2), Ms(PerFrame(bareFlat), 2) + " / " + Ms(PerFrame(bareMulti), 2), null, "", null));
        }
    }

    private static string[] Row(string measure, string game, string empty, double ratio, string goal) =>
        Row(measure, game, empty, ratio, goal, ratio <= Limit(goal));

    private static double Limit(string goal) => double.Parse(goal.Replace("<= ", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);

    private static string[] Row(string measure, string game, string empty, double? ratio, string goal, bool? met) =>
        [measure, game, empty, ratio is { } r ? r.ToString("F2", CultureInfo.InvariantCulture) : "", goal, met is { } m ? (m ? "yes" : "no") : ""];

    /// <summary>
    /// The launches of startup.txt by kind ("empty", "game", "release"), each line
    /// "KIND LAUNCH_US FIRST_US HOME_FRAME_US HOME_DRAWN_US PEAK_KB FOCUSED" with "-" for what a
    /// program does not print: medians of each figure, and how many launches had not the focus.
    /// </summary>
    private static Dictionary<string, Starts> Startup(string path)
    {
        var byKind = new Dictionary<string, List<string[]>>();
        foreach (string line in File.ReadLines(path))
        {
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length >= 7)
            {
                (byKind.TryGetValue(f[0], out List<string[]>? l) ? l : byKind[f[0]] = []).Add(f);
            }
        }

        var result = new Dictionary<string, Starts>();
        foreach ((string kind, List<string[]> lines) in byKind)
        {
            List<double> Figures(int field, bool sinceLaunch) =>
                [.. lines.Where(f => f[field] != "-").Select(f => double.Parse(f[field], CultureInfo.InvariantCulture) - (sinceLaunch ? double.Parse(f[1], CultureInfo.InvariantCulture) : 0))];
            result[kind] = new Starts(
                Percentile(Figures(2, true), 0.5) / 1000.0,
                Percentile(Figures(4, true), 0.5) / 1000.0,
                Percentile(Figures(5, false), 0.5) / 1024.0,
                lines.Count,
                lines.Count(f => f[6] == "0"));
        }

        return result;
    }

    private static string Focus(Starts s, Starts bare) =>
        s.Unfocused + bare.Unfocused == 0 ? ", every window focused" : $", {s.Unfocused + bare.Unfocused} launches without the focus";

    /// <summary>Medians of a series of launches: first frame and home drawn in milliseconds, peak memory in MB.</summary>
    private sealed record Starts(double First, double HomeDrawn, double PeakMb, int Count, int Unfocused)
    {
        public static readonly Starts None = new(double.NaN, double.NaN, double.NaN, 0, 0);
    }

    /// <summary>The nearest-rank percentile; the median of an even count is the lower middle value.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double q)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        double[] sorted = [.. values.Order()];
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static string Ms(double ms, int decimals) => ms.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + " ms";

    private static string Share(double part, double whole) =>
        (whole <= 0 ? 0 : part / whole * 100).ToString("F1", CultureInfo.InvariantCulture) + " %";

    private static string Mb(double mb) => mb.ToString("F0", CultureInfo.InvariantCulture) + " MB";

    private static string Pair(double a, double b) =>
        string.Create(CultureInfo.InvariantCulture, $"{a:F2} / {b:F2} ms");

    private static void Write(TextWriter output, string[] header, List<string[]> rows)
    {
        int[] widths = [.. header.Select((h, i) => Math.Max(h.Length, rows.Max(r => r[i].Length)))];
        string Line(string[] cells) => "| " + string.Join(" | ", cells.Select((c, i) => c.PadRight(widths[i]))) + " |";
        output.WriteLine(Line(header));
        output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (string[] r in rows)
        {
            output.WriteLine(Line(r));
        }
    }

    /// <summary>One screen's samples in milliseconds.</summary>
    private sealed record Screen(string Name, List<double> Cpu, List<double> Wall, List<double> Update, List<double> Draw, List<double> Collected, List<double> Uncollected, List<double> CollectCalls, List<double> Opening, double AllocatedPerFrame)
    {
        public static Screen Read(JsonElement e)
        {
            List<double> Ms(string name) => e.TryGetProperty(name, out JsonElement a) ? [.. a.EnumerateArray().Select(v => v.GetDouble() / 1000.0)] : [];
            List<double> cpu = Ms("cpuUs");
            List<double> wall = Ms("frameUs");
            bool[] marks = e.TryGetProperty("collection", out JsonElement c) ? [.. c.EnumerateArray().Select(v => v.GetInt32() == 1)] : [];
            List<double> collected = [.. cpu.Where((_, i) => i < marks.Length && marks[i])];
            List<double> uncollected = [.. cpu.Where((_, i) => i >= marks.Length || !marks[i])];
            double allocated = e.TryGetProperty("allocBytes", out JsonElement b) && b.GetArrayLength() > 0 ? b.EnumerateArray().Average(v => v.GetDouble()) : 0;
            List<double> update = Ms("updateUs");
            List<double> draw = [.. wall.Where((_, i) => i < update.Count).Select((w, i) => w - update[i])];
            List<double> calls = [.. Ms("collectUs").Where((_, i) => i < marks.Length && marks[i])];
            return new Screen(e.GetProperty("name").GetString() ?? "", cpu, wall, update, draw, collected, uncollected, calls, Ms("openingFrameUs"), allocated);
        }
    }
}
