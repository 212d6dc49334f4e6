using SchoolLife.Platform.Storage;

namespace SchoolLife.StoreProbe;

/// <summary>
/// Helper process for the crash test: <c>dotnet SchoolLife.StoreProbe.dll PATH</c> opens the store
/// at PATH and sets "k0", "k1", ... (value = number) and "last" (the latest number) in a loop,
/// printing the number on its own line after both sets have returned. With a second argument
/// "many" it stores "a0", "b0", "last" ... together, one <c>SetMany</c> per number. It runs until killed.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 2) || args.Length == 2 && args[1] != "many")
        {
            Console.Error.WriteLine("usage: SchoolLife.StoreProbe PATH [many]");
            return 2;
        }
        using var store = new SqliteKeyValueStore(args[0]);
        var together = args.Length == 2;
        var output = Console.Out;
        for (var i = 0; ; i++)
        {
            if (together) store.SetMany([new("a" + i, i), new("b" + i, i), new("last", i)]);
            else
            {
                store.SetInt("k" + i, i);
                store.SetInt("last", i);
            }
            output.WriteLine(i);
            output.Flush();
        }
    }
}
