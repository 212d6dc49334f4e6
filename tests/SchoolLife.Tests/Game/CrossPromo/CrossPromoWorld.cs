using Xunit;
using System.Diagnostics;
using SchoolLife.Game;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Tests.Game.CrossPromo;

/// <summary>An engine with the first scene's services over a temporary data folder, optionally pointed at a manifest.</summary>
internal sealed class CrossPromoWorld : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("schoollife-cp-");

    public CrossPromoWorld(string? manifestUrl = null)
    {
        Data = new DataFolder(_dir.FullName);
        if (manifestUrl is not null)
            File.WriteAllText(Data.SettingsFile, "{\"services\":{\"crossPromotionManifestUrl\":\"" + manifestUrl + "\"}}");
        Engine = TestWorld.Create(new InMemoryKeyValueStore(), data: Data);
        Engine.App.Settings = UserSettings.Load(Data.SettingsFile, Engine.Log);
        ProcessServices.Ensure(Engine);
        Handler = CPHandler.Instance!;
    }

    public Engine Engine { get; }

    public DataFolder Data { get; }

    public CPHandler Handler { get; }

    /// <summary>Game-analytics error and ad events, by name.</summary>
    public IEnumerable<string> Reports(string kind) =>
        PackageServices.Of(Engine).Recorder.Events.Where(e => e.Kind == kind).Select(e => e.Name);

    /// <summary>Files the game left in the data folder, besides the settings and the logs.</summary>
    public string[] WrittenFiles() =>
        Directory.GetFiles(Data.Root).Select(Path.GetFileName).Where(n => n is not ("settings.json" or "analytics.jsonl")).Order().ToArray()!;

    /// <summary>Steps the clock past the start delay and on until the download sequence is over (real downloads, so bounded in real time).</summary>
    public void FinishDownloads()
    {
        Engine.StepFor(3.1);
        var wall = Stopwatch.StartNew();
        while (Handler.Downloading && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            Engine.Step(1.0 / 60);
            Thread.Sleep(1);
        }
        Assert.False(Handler.Downloading, "the download sequence did not finish");
    }

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { }
    }
}
