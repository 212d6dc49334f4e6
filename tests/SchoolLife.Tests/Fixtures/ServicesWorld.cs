using Xunit;
using System.Diagnostics;
using SchoolLife.Game;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Tests;

/// <summary>An engine with the first scene's services over a temporary data folder and its settings file.</summary>
internal sealed class ServicesWorld : IDisposable
{
    private readonly DirectoryInfo _dir;

    /// <summary>A world whose settings name these services addresses (section "services").</summary>
    public ServicesWorld(string? crossPromotionManifestUrl = null, string? remoteSettingsUrl = null, DirectoryInfo? folder = null)
    {
        _dir = folder ?? Directory.CreateTempSubdirectory("schoollife-services-");
        Data = new DataFolder(_dir.FullName);
        var services = new Dictionary<string, string>();
        if (crossPromotionManifestUrl is not null) services["crossPromotionManifestUrl"] = crossPromotionManifestUrl;
        if (remoteSettingsUrl is not null) services["remoteSettingsUrl"] = remoteSettingsUrl;
        File.WriteAllText(Data.SettingsFile, System.Text.Json.JsonSerializer.Serialize(new { services }));
        Engine = TestWorld.Create(new InMemoryKeyValueStore(), data: Data);
        Engine.App.Settings = UserSettings.Load(Data.SettingsFile, Engine.Log);
        ProcessServices.Ensure(Engine);
        Handler = CPHandler.Instance!;
    }

    public Engine Engine { get; }

    public DataFolder Data { get; }

    public CPHandler Handler { get; }

    /// <summary>Recorded analytics events of a kind, by name.</summary>
    public IEnumerable<string> Reports(string kind) =>
        PackageServices.Of(Engine).Recorder.Events.Where(e => e.Kind == kind).Select(e => e.Name);

    /// <summary>Files the game left in the data folder, besides the settings and the logs.</summary>
    public string[] WrittenFiles() =>
        Directory.GetFiles(Data.Root).Select(Path.GetFileName).Where(n => n is not ("settings.json" or "analytics.jsonl")).Order().ToArray()!;

    /// <summary>Steps the clock past the start delay and on until the download sequence is over (real downloads, so bounded in real time).</summary>
    public void FinishDownloads()
    {
        Engine.StepFor(3.1);
        StepUntil(() => !Handler.Downloading);
    }

    /// <summary>Steps until <paramref name="done"/> holds; real network replies take real time, so this is bounded in real time.</summary>
    public void StepUntil(Func<bool> done)
    {
        var wall = Stopwatch.StartNew();
        while (!done() && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            Engine.Step(1.0 / 60);
            Thread.Sleep(1);
        }
        Assert.True(done(), "the wait did not end");
    }

    /// <summary>The data folder.</summary>
    public DirectoryInfo Folder => _dir;

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { }
    }
}
