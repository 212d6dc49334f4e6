namespace SchoolLife.Tests.Platform.Storage;

/// <summary>A fresh folder under the system temp folder, deleted with its contents on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>Creates the folder.</summary>
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "schoollife-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>A path inside the folder.</summary>
    public string File(string name) => Path.Combine(Root, name);

    /// <summary>The names of the files in the folder, sorted.</summary>
    public string[] Names()
    {
        var names = Directory.GetFiles(Root).Select(Path.GetFileName).Select(n => n!).ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
