using System.Globalization;
using System.Text.Json;

namespace Tavrel.Bench;

/// <summary>
/// The results table of the frame benchmark script ("report FOLDER"), from what the script left in
/// the folder: startup.txt (a line "empty|game LAUNCH_US FIRST_FRAME_US [HOME_FRAME_US]" per start), empty.json and
/// game.json (frame samples and peak memory), quick.json (content load and the save set).
/// </summary>
public static class FrameReport
{
    public static int Print(string folder, TextWriter output)
    {
        var rows = new List<string[]>();
        (double gameStart, double gameHome, double emptyStart, int starts) = Startup(Path.Combine(folder, "startup.txt"));
        rows.Add(Row($"Process start to first presented frame (the launch card), median of {starts}", Ms(gameStart, 0), Ms(emptyStart, 0), gameStart / emptyStart, "<= 1.25"));
        rows.Add(Row("  process start to the first frame of the home screen", Ms(gameHome, 0), Ms(emptyStart, 0), gameHome / emptyStart, "", null));
        using JsonDocument game = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "game.json")));
        using JsonDocument empty = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "empty.json")));
        double gamePeak = game.RootElement.GetProperty("peakWorkingSetKb").GetDouble() / 1024;
        double emptyPeak = empty.RootElement.GetProperty("peakWorkingSetKb").GetDouble() / 1024;
        rows.Add(Row("Peak memory (VmHWM) after every screen", Mb(gamePeak), Mb(emptyPeak), gamePeak / emptyPeak, "<= 1.6"));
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
        rows.Add(Row($"Content load, {Q("posters10"):F0} posters: warm median (first load)", $"{Ms(Q("content10Ms"), 1)} ({Ms(Q("contentCold10Ms"), 1)})", "", Q("content10Ms") / Q("content1Ms"), "about 10 (in line)", Q("content10Ms") / Q("content1Ms") < 13));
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
    /// The rows of the paced runs, as a player leaves the game running (vsync, 60 frames a second,
    /// nothing drawn at rest): idle.json and empty-idle.json, idle-noahead.json (no painting ahead),
    /// session.json and empty-session.json, and the same without multisampling (*-nomsaa.json).
    /// Files that are missing leave their rows out.
    /// </summary>
    private static void Paced(string folder, List<string[]> rows)
    {
        JsonElement? Read(string name) => File.Exists(Path.Combine(folder, name)) ? JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name))).RootElement : null;
        static double Cores(JsonElement m) => m.GetProperty("cpuSeconds").GetDouble() / m.GetProperty("seconds").GetDouble();
        static double PerFrame(JsonElement m) => m.GetProperty("cpuSeconds").GetDouble() * 1000.0 / Math.Max(1, m.GetProperty("frames").GetDouble());
        static string CoresText(JsonElement m) => string.Create(CultureInfo.InvariantCulture, $"{Cores(m):F4} cores, {m.GetProperty("frames").GetInt32()} frames");
        if (Read("idle.json") is { } idle && Read("empty-idle.json") is { } bare)
        {
            foreach (string screen in new[] { "home", "levels", "grid32", "poster" })
            {
                JsonElement m = idle.GetProperty(screen);
                double ratio = Cores(m) / Cores(bare);
                rows.Add(Row($"Idle CPU, {screen} left alone {m.GetProperty("seconds").GetDouble():F0} s, whole process (empty window: 60 fps)", CoresText(m), CoresText(bare), ratio, "< 0.1", ratio < 0.1));
            }

            JsonElement scroll = idle.GetProperty("levels scrolling");
            rows.Add(Row("Whole-process CPU per shown frame, level list scrolling, paced (empty window: 60 fps)", Ms(PerFrame(scroll), 2) + $" x {scroll.GetProperty("frames").GetInt32()}", Ms(PerFrame(bare), 2), PerFrame(scroll) / PerFrame(bare), "", null));
            double first = idle.GetProperty("clickToFirstChangeMs").GetDouble();
            rows.Add(Row("Click on level 6 (first 32-poster grid of the run) to the first change shown", Ms(first, 1), "", null, "<= 25 ms", first <= 25));
            string complete = Ms(idle.GetProperty("clickToCompleteMs").GetDouble(), 0);
            if (Read("idle-noahead.json") is { } plain)
            {
                complete += $" (not painted ahead: {Ms(plain.GetProperty("clickToCompleteMs").GetDouble(), 0)})";
            }

            rows.Add(Row("  to the last change of the opening grid, its posters painted ahead while idle", complete, "", null, "", null));
        }

        if (Read("session.json") is { } session && Read("empty-session.json") is { } bareSession)
        {
            double game = session.GetProperty("peakKb").GetDouble() / 1024;
            double empty = bareSession.GetProperty("peakKb").GetDouble() / 1024;
            rows.Add(Row($"Peak memory (VmHWM), {session.GetProperty("seconds").GetDouble() / 60:0.#}-minute click-through ({session.GetProperty("clicks").GetInt32()} clicks)", Mb(game), Mb(empty), game / empty, "<= 1.6"));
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

    private static (double Game, double GameHome, double Empty, int Runs) Startup(string path)
    {
        var game = new List<double>();
        var home = new List<double>();
        var empty = new List<double>();
        foreach (string line in File.ReadLines(path))
        {
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 3)
            {
                continue;
            }

            double Since(int field) => (double.Parse(f[field], CultureInfo.InvariantCulture) - double.Parse(f[1], CultureInfo.InvariantCulture)) / 1000.0;
            (f[0] == "game" ? game : empty).Add(Since(2));
            if (f[0] == "game" && f.Length > 3)
            {
                home.Add(Since(3));
            }
        }

        return (Percentile(game, 0.5), Percentile(home, 0.5), Percentile(empty, 0.5), Math.Min(game.Count, empty.Count));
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
