/*
 * Puts a directory, a FIFO or a read-only file where the game wants to write its log, analytics or
 * settings, then runs the game headless and expects a normal exit, an open menu and a single
 * warning. The helpers at the end build these obstacles with file modes and Linux tools, and undo
 * the one that would block clean-up. A second test writes past the size limits of the log and the
 * analytics record and checks what is left on disk.
 */
using System.Diagnostics;
using System.Text.Json;
using SchoolLife.Desktop.Cli;
using SchoolLife.Platform.App;
using Xunit;

namespace SchoolLife.Tests.Desktop;

/// <summary>Record and settings files that cannot be used cost a warning, never the run.</summary>
public sealed class HostileFilesTests
{
    /// <summary>
    /// What stands at the file's path when the run starts. Each value has its own branch in the
    /// test that sets it up.
    /// </summary>
    public enum Bad { Directory, Fifo, ReadOnly }

    [Theory]
    [InlineData("analytics.jsonl", Bad.Directory)]
    [InlineData("logs/schoollife.log", Bad.Directory)]
    [InlineData("analytics.jsonl", Bad.Fifo)]
    [InlineData("logs/schoollife.log", Bad.Fifo)]
    [InlineData("settings.json", Bad.Fifo)]
    [InlineData("settings.json", Bad.Directory)]
    [InlineData("analytics.jsonl", Bad.ReadOnly)]
    [InlineData("logs/schoollife.log", Bad.ReadOnly)]
    public async Task An_unusable_file_costs_one_warning_and_the_menu_still_opens(string name, Bad bad)
    {
        // The FIFO cases need mkfifo, so on other systems they return early and count as passed.
        if (bad == Bad.Fifo && !OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("schoollife-hostile-");
        var data = Path.Combine(dir.FullName, "data");
        var target = Path.Combine(data, name);
        // Names such as logs/schoollife.log have a folder of their own, which must exist before
        // anything can be put in it.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (bad == Bad.Directory) Directory.CreateDirectory(target);
        else if (bad == Bad.Fifo) MakeFifo(target);
        else if (!MakeReadOnly(target)) return; // a file system where even this cannot be done
        // Declared after the set-up and disposed when the method ends, so the flag comes off even
        // when an assertion fails.
        using var cleanup = new Writable(target, bad == Bad.ReadOnly);
        var report = Path.Combine(dir.FullName, "r.json");
        var (o, _) = CommandLine.Parse(["--headless", "--seconds", "8", "--data-dir", data, "--report", report]);
        var err = new StringWriter();

        // Opening a FIFO blocks until a writer comes, so a run that opens one never returns.
        var run = Task.Run(() => GameRunner.Run(o!, TextWriter.Null, err));
        // WhenAny gives back whichever task finished first. If that is the 60 second delay, the
        // comparison is false and the test fails instead of hanging with the run.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run, $"the run hung on the {bad} at {name}");

        // The run has finished by now; awaiting it yields the exit code and rethrows an exception
        // it may have thrown.
        Assert.Equal(0, await run);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Contains("MainMenu", r.GetProperty("scenesVisited").EnumerateArray().Select(s => s.GetString()));
        Assert.Empty(r.GetProperty("exceptions").EnumerateArray());
        Assert.True(r.GetProperty("analyticsEvents").GetInt32() > 0);
        // When the log itself is the unusable file, its warning can't be read from there, so it is
        // looked for in the error output.
        var log = name.StartsWith("logs", StringComparison.Ordinal) ? err.ToString() : File.ReadAllText(Path.Combine(data, "logs", "schoollife.log"));
        // Exactly one line may hold both the file name and "warn"; a warning repeated at each
        // failed write would fail.
        Assert.Single(log.Split('\n'), l => l.Contains(Path.GetFileName(name), StringComparison.Ordinal) && l.Contains("warn", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_and_the_analytics_record_keep_one_previous_file_at_five_megabytes()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-rotate-");
        var path = Path.Combine(dir.FullName, "logs", "schoollife.log");
        var log = new GameLog(path);
        var line = new string('x', 1000);
        // 11,000 lines of over 1,000 bytes come to more than 11 million bytes, while two full
        // files hold at most 10,485,760. The log must therefore change files at least twice and
        // drop its oldest lines.
        for (var i = 0; i < 11_000; i++) log.Info(i + " " + line);

        const long limit = 5L * 1024 * 1024;
        var current = new FileInfo(path);
        var previous = new FileInfo(path + ".1");
        Assert.True(current.Length <= limit, $"log is {current.Length} bytes");
        // The previous file must be nearly full: a line is a little over 1,000 bytes, so less than
        // 2,000 may be left unused.
        Assert.True(previous.Exists && previous.Length <= limit && previous.Length > limit - 2000);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(path)!).Length);
        Assert.EndsWith("10999 " + line, File.ReadLines(path).Last());
        // Nothing between the two files went missing: the previous file ends where the current begins.
        var last = File.ReadLines(previous.FullName).Last();
        var first = File.ReadLines(path).First();
        Assert.Equal(Number(last) + 1, Number(first));

        var recorder = new SchoolLife.Platform.Packages.Analytics.AnalyticsRecorder(Path.Combine(dir.FullName, "analytics.jsonl"), () => 0, log, sizeLimit: 4096);
        for (var i = 0; i < 100; i++) recorder.Record("events", "design", "Event_" + i);
        Assert.True(new FileInfo(recorder.File!).Length <= 4096);
        Assert.Contains("Event_99", File.ReadAllText(recorder.File!));
        Assert.True(File.Exists(recorder.File + ".1"));
        // The size limit applies to the file alone; the list in memory still holds all 100 events.
        Assert.Equal(100, recorder.Events.Count);
    }

    /// <summary>
    /// Takes the third field between spaces, which is the counter the test put at the start of its
    /// message. Two fields without spaces inside must come before it.
    /// </summary>
    private static int Number(string logLine) => int.Parse(logLine.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);

    // Read-only for everyone, the superuser included: permissions for a user, the immutable flag for root.
    private static bool MakeReadOnly(string path)
    {
        File.WriteAllText(path, "");
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.UserName != "root") File.SetUnixFileMode(path, UnixFileMode.UserRead);
        else if (!Run("chattr", "+i", path)) return false;
        // The append is a trial: only a refused write proves the file read-only. If it succeeds,
        // the caller skips the case.
        try
        {
            File.AppendAllText(path, "x");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    // Gives the file back its write permission so the temporary folder can go.
    private sealed class Writable(string path, bool readOnly) : IDisposable
    {
        public void Dispose()
        {
            // Only the immutable flag needs undoing. On Linux the folder's permissions decide
            // whether a file can be deleted, not the file's own mode.
            if (readOnly && Environment.UserName == "root") Run("chattr", "-i", path);
        }
    }

    /// <summary>
    /// Gives true only for exit code 0. A program that can't be started, for example because it
    /// isn't installed, gives false as well.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
