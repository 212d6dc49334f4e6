using System.Globalization;

namespace SchoolLife.Bench;

/// <summary>
/// Collects the lines benchmarks print ("name: value unit (goal ...)") over several runs and
/// prints one table: each figure's median and spread (lowest to highest); lines whose first word
/// is not a number are notes, shown as the last run printed them.
/// </summary>
public sealed class FigureTable
{
    private readonly List<(string Bench, string Name)> _order = new();
    private readonly Dictionary<(string, string), (List<double> Values, string Unit, string Note)> _figures = new();
    private readonly Dictionary<(string, string), string> _notes = new();

    /// <summary>Adds what one run of a benchmark printed.</summary>
    public void Add(string bench, string printed)
    {
        foreach (var raw in printed.Split('\n'))
        {
            var line = raw.Trim();
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon <= 0) continue;
            var name = line[..colon];
            var rest = line[(colon + 2)..];
            var key = (bench, name);
            if (!_figures.ContainsKey(key) && !_notes.ContainsKey(key)) _order.Add(key);
            var space = rest.IndexOf(' ');
            var first = space < 0 ? rest : rest[..space];
            if (double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && !_notes.ContainsKey(key))
            {
                var tail = space < 0 ? "" : rest[(space + 1)..];
                var paren = tail.IndexOf('(');
                var unit = (paren < 0 ? tail : tail[..paren]).Trim();
                var note = paren < 0 ? "" : tail[paren..].Trim().TrimStart('(').TrimEnd(')');
                if (!_figures.TryGetValue(key, out var f)) _figures[key] = f = (new List<double>(), unit, note);
                f.Values.Add(value);
            }
            else
            {
                _figures.Remove(key);
                _notes[key] = rest;
            }
        }
    }

    /// <summary>The numeric figures of a benchmark in the order first printed: name, values of every run, unit.</summary>
    public IEnumerable<(string Name, IReadOnlyList<double> Values, string Unit)> FiguresOf(string bench)
    {
        foreach (var key in _order)
            if (key.Bench == bench && _figures.TryGetValue(key, out var f)) yield return (key.Name, f.Values, f.Unit);
    }

    /// <summary>The median of some values.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>A figure as the tables show it: a few significant digits.</summary>
    public static string Format(double v) =>
        Math.Abs(v) >= 100 ? v.ToString("F0", CultureInfo.InvariantCulture)
        : Math.Abs(v) >= 10 ? v.ToString("F1", CultureInfo.InvariantCulture)
        : v.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>Prints the table as Markdown.</summary>
    public void Print(TextWriter output, int runs)
    {
        output.WriteLine($"| benchmark | figure | median of {runs} | spread | unit | goal / note |");
        output.WriteLine("|---|---|---:|---:|---|---|");
        foreach (var key in _order)
        {
            if (_notes.TryGetValue(key, out var note))
            {
                output.WriteLine($"| {key.Bench} | {key.Name} | | | | {note} |");
                continue;
            }
            var (values, unit, goal) = _figures[key];
            output.WriteLine($"| {key.Bench} | {key.Name} | {Format(Median(values))} | {Format(values.Min())}–{Format(values.Max())} | {unit} | {goal} |");
        }
    }
}
