namespace SchoolLife.Platform.App;

/// <summary>
/// The exclusive hold of one process on a data folder, so two instances never keep their own
/// copies of the same progress. It is an advisory lock on "schoollife.lock" in the folder, which
/// the operating system drops when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "schoollife.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on the folder <paramref name="root"/> (which must exist), or returns null
    /// when another holder has it. Other failures throw <see cref="IOException"/>.
    /// </summary>
    public static DataFolderLock? TryTake(string root)
    {
        var path = Path.Combine(root, FileName);
        if (RegularFile.Problem(path) is { } what) throw new IOException($"{path} is {what}, not a lock file");
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    // EWOULDBLOCK from the lock on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => _file.Dispose();
}
