/*
 * Checks that a game run refuses a data folder whose lock is already held, and leaves its contents
 * alone. A first full run fills the folder, then the test takes the lock itself to act as a
 * running instance while a second run is tried. Snapshots before and after that attempt must
 * match.
 */
using System.Text.Json;
using SchoolLife.Desktop.Cli;
using SchoolLife.Platform.App;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public sealed class SecondInstanceTests
{
    [Fact]
    public void A_second_instance_on_a_data_folder_says_so_exits_1_and_touches_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-lock-");
        var data = Path.Combine(dir.FullName, "data");
        var (first, _) = CommandLine.Parse(["--headless", "--seconds", "2", "--data-dir", data]);
        Assert.Equal(0, GameRunner.Run(first!, TextWriter.Null, TextWriter.Null));
        var before = Snapshot(data);

        using (var running = DataFolderLock.TryTake(Path.GetFullPath(data)))
        {
            Assert.NotNull(running);
            // Kept beside the data folder, not in it, so writing the report can't alter the
            // snapshot.
            var report = Path.Combine(dir.FullName, "r.json");
            var (second, _) = CommandLine.Parse(["--headless", "--seconds", "2", "--data-dir", data, "--report", report]);
            var err = new StringWriter();

            Assert.Equal(1, GameRunner.Run(second!, TextWriter.Null, err));

            Assert.Contains($"SchoolLife is already running with this data folder ({Path.GetFullPath(data)})", err.ToString());
            Assert.Equal(before, Snapshot(data));
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Contains("already running", doc.RootElement.GetProperty("error").GetString());
            Assert.Equal(0, doc.RootElement.GetProperty("frames").GetInt32());
        }

        // Once the first instance is gone, the folder is free again.
        Assert.Equal(0, GameRunner.Run(first!, TextWriter.Null, TextWriter.Null));
    }

    /// <summary>
    /// One line per entry in ordinal order, with size, write time and hash for files and the path
    /// alone for folders. The lock file is filtered out before anything is read, since it may
    /// differ while the lock is held.
    /// </summary>
    private static string Snapshot(string root) => string.Join("\n",
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Where(p => Path.GetFileName(p) != DataFolderLock.FileName)
            .Select(p => File.Exists(p) ? $"{p} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))}" : p));
}
