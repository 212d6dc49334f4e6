using SchoolLife.Platform.Storage;

namespace SchoolLife.StoreProbe;

/// <summary>
/// Helper process for the crash test: <c>dotnet SchoolLife.StoreProbe.dll PATH</c> opens the store
/// at PATH and sets "k0", "k1", ... (value = number) and "last" (the latest number) in a loop,
/// printing the number on its own line after both sets have returned. It runs until killed.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SchoolLife.StoreProbe PATH");
            return 2;
        }
        using var store = new SqliteKeyValueStore(args[0]);
        var output = Console.Out;
        for (var i = 0; ; i++)
        {
            store.SetInt("k" + i, i);
            store.SetInt("last", i);
            output.WriteLine(i);
            output.Flush();
        }
    }
}
