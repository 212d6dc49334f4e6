using System.Diagnostics;
using System.Text.Json;

namespace SchoolLife.Bench;

/// <summary>
/// The game as a player starts it, each run its own process: a headless autoplay run from the
/// splash through every built level, the run scripts/full-run.sh checks (game seconds per wall
/// second from process start to exit);
/// and, with a display, the launch to the first menu frame and the peak memory of a window run
/// in the mission against a bare Raylib window.
/// </summary>
public sealed class CommandLineBench : IBenchmark
{
    /// <summary>Game seconds the autoplay run lasts: the splash, the menus and the twenty missions of the four years, as scripts/full-run.sh runs it.</summary>
    private const double AutoplaySeconds = 2400;

    /// <inheritdoc />
    public string Name => "command-line";

    private static string Game => Path.Combine(AppContext.BaseDirectory, "schoollife.dll");

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("schoollife-bench-");
        try
        {
            var report = Path.Combine(data.FullName, "report.json");
            var run = Start(Game, "--headless", "--autoplay", "--scene", "0", "--seconds", AutoplaySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--seed", "1", "--data-dir", Path.Combine(data.FullName, "autoplay"), "--report", report);
            using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
            {
                // The twenty missions in order, as the full-run script counts them.
                var levels = doc.RootElement.GetProperty("levels").EnumerateArray().Take(20).ToList();
                var inOrder = levels.Select((l, i) => l.GetProperty("outcome").GetString() == "Complete" && l.GetProperty("mode").GetInt32() == i / 5 && l.GetProperty("level").GetInt32() == i % 5)
                    .TakeWhile(ok => ok).Count();
                output.WriteLine($"autoplay-all-levels-complete: {inOrder} missions in order (goal 20)");
                output.WriteLine($"autoplay-all-levels-mission-seconds: {levels.Sum(l => l.GetProperty("gameSeconds").GetDouble()):F0} game seconds in the missions");
            }
            output.WriteLine($"autoplay-all-levels-wall: {run.Seconds:F2} s (process start to exit)");
            output.WriteLine($"autoplay-all-levels-speed: {AutoplaySeconds / run.Seconds:F0} game seconds per wall second (goal >= 500)");
            output.WriteLine($"autoplay-all-levels-speed-cpu: {AutoplaySeconds / run.Cpu:F0} game seconds per processor second");
            if (!Display.Available)
            {
                output.WriteLine("window: skipped (no display; run under xvfb-run)");
                return;
            }
            var launch = Start(Game, "--scene", "1", "--seconds", "0.02", "--data-dir", Path.Combine(data.FullName, "launch"));
            output.WriteLine($"launch-to-menu-frame: {launch.Seconds:F2} s (process start to exit after the first menu frame)");
            var bareLaunch = Start(Bench, BareWindow.Mode, "0.02");
            output.WriteLine($"launch-bare-window: {bareLaunch.Seconds:F2} s");
            var mission = Start(Game, "--level", "Freshman/0", "--seconds", "8", "--data-dir", Path.Combine(data.FullName, "mission"));
            // The reference asks for what the game's window asks for: a fresh run opens it at the
            // default quality, whose preset multisamples (the multisampled buffers alone are
            // about 45 MB under software rendering). The plain window is listed beside it.
            var bare = WindowMultisamples() ? Start(Bench, BareWindow.Mode, "8", BareWindow.Msaa) : Start(Bench, BareWindow.Mode, "8");
            var plain = Start(Bench, BareWindow.Mode, "8");
            output.WriteLine($"peak-memory-mission-window: {mission.PeakMb:F0} MB");
            output.WriteLine($"peak-memory-bare-window: {bare.PeakMb:F0} MB (same window flags as the game's)");
            output.WriteLine($"peak-memory-ratio: {mission.PeakMb / bare.PeakMb:F2} ratio (goal <= 2)");
            output.WriteLine($"peak-memory-bare-window-plain: {plain.PeakMb:F0} MB (no multisampling)");
            output.WriteLine($"peak-memory-ratio-plain: {mission.PeakMb / plain.PeakMb:F2} ratio");
        }
        finally
        {
            data.Delete(true);
        }
    }

    private static string Bench => Path.Combine(AppContext.BaseDirectory, "SchoolLife.Bench.dll");

    // Whether the game's window multisamples on a fresh run: the preset of the quality a new engine starts at.
    private static bool WindowMultisamples()
    {
        var engine = SchoolLife.Desktop.Cli.GameRunner.CreateEngine(new SchoolLife.Platform.Storage.InMemoryKeyValueStore(), new SchoolLife.Platform.App.GameLog(), 1, null);
        return SchoolLife.Desktop.Rendering.QualityPreset.For(engine.App.QualityLevel).Msaa;
    }

    /// <summary>Runs a program under dotnet to its end: wall seconds and peak resident memory (sampled every 20 ms).</summary>
    private static (double Seconds, double PeakMb, double Cpu) Start(string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var cpu = CpuClock.Children;
        var sw = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + dll);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        while (!process.WaitForExit(20))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                break;
            }
        }
        process.WaitForExit();
        var seconds = sw.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited with {process.ExitCode}");
        return (seconds, peak / 1048576.0, CpuClock.Children - cpu);
    }
}
