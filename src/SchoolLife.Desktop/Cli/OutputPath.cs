using SchoolLife.Platform.App;

namespace SchoolLife.Desktop.Cli;

/// <summary>Checks, before a run, that a file the run writes at its end can be written at all.</summary>
public static class OutputPath
{
    /// <summary>Null when <paramref name="path"/> can be written; otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a file name";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return $"'{path}' is not a usable path: {ex.Message}";
        }
        if (Directory.Exists(full)) return $"'{path}' is a directory";
        var parent = Path.GetDirectoryName(full);
        if (parent is null || !Directory.Exists(parent)) return $"'{path}' is in a folder that does not exist";
        if (RegularFile.Problem(full) is { } what) return $"'{path}' is {what}";
        var existed = File.Exists(full);
        try
        {
            // Opening for writing without truncating changes nothing; a file made for the test goes again.
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"'{path}' cannot be written: {ex.Message}";
        }
        return null;
    }
}
