namespace SchoolLife.Bench;

/// <summary>
/// The <c>levels</c> figures again, one row a level: for each figure ("Freshman0-speed" is the
/// speed of Freshman level 0) its median over the runs and, in brackets, the lowest and highest.
/// </summary>
public static class LevelTable
{
    private const string Bench = "levels";

    /// <summary>The figures shown, with their column titles.</summary>
    private static readonly (string Figure, string Title)[] Columns =
    [
        ("scene-build", "scene build (ms)"),
        ("speed", "game s per wall s (goal >= 1000)"),
        ("speed-cpu", "game s per processor s"),
        ("frame", "frame (us, mean)"),
        ("alloc-max", "largest frame allocation (bytes)"),
        ("allocating-frames", "allocating frames"),
    ];

    /// <summary>Prints the per-level table when the runs held the <c>levels</c> benchmark.</summary>
    public static void Print(TextWriter output, FigureTable table, int runs)
    {
        var rows = new List<string>();
        var cells = new Dictionary<(string Level, string Figure), string>();
        foreach (var (name, values, _) in table.FiguresOf(Bench))
        {
            var column = Columns.FirstOrDefault(c => name.EndsWith("-" + c.Figure, StringComparison.Ordinal));
            if (column.Figure is null) continue;
            var level = name[..^(column.Figure.Length + 1)];
            if (!rows.Contains(level)) rows.Add(level);
            cells[(level, column.Figure)] = $"{FigureTable.Format(FigureTable.Median(values))} ({FigureTable.Format(values.Min())}–{FigureTable.Format(values.Max())})";
        }
        if (rows.Count == 0) return;
        output.WriteLine();
        output.WriteLine($"Per level, median of {runs} (lowest–highest):");
        output.WriteLine();
        output.WriteLine("| level | " + string.Join(" | ", Columns.Select(c => c.Title)) + " |");
        output.WriteLine("|---|" + string.Concat(Columns.Select(_ => "---:|")));
        foreach (var level in rows)
            output.WriteLine($"| {level} | " + string.Join(" | ", Columns.Select(c => cells.GetValueOrDefault((level, c.Figure), ""))) + " |");
    }
}
