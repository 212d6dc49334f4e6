using System.Collections;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Storage;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The splash of the first scene: picks the graphics quality for the device, prepares a fresh
/// install one second in, and opens the main menu about six seconds after it starts.
/// </summary>
public sealed class SplashScript : Component
{
    /// <summary>Key set once the first-run preparation is done.</summary>
    public const string FirstPlayString = "FirstPlay";

    /// <summary>Event reported just before the menu opens.</summary>
    public const string ExperimentConductedString = "ExperimentConducted";

    /// <summary>Build scene index opened at the end of the splash.</summary>
    public int _sceneToOpen = 1;

    /// <summary>The quality for a device with this much memory: 5000 MB or more High, above 4000 Medium, else Low.</summary>
    public static GameQuality QualityForMemory(int megabytes) =>
        megabytes >= 5000 ? GameQuality.High : megabytes > 4000 ? GameQuality.Medium : GameQuality.Low;

    /// <summary>The player's own last choice of quality; the device's memory decides only until the player has chosen.</summary>
    public static GameQuality StartingQuality(SchoolLife.Platform.Engine engine) =>
        Enum.TryParse<GameQuality>(engine.App.Player.GraphicsQuality, out var chosen) && Enum.IsDefined(chosen)
            ? chosen
            : QualityForMemory(engine.App.SystemMemoryMb);

    /// <summary>Before the first frame: frame rate, menu music, quality, then the timed sequence.</summary>
    protected override void Start()
    {
        Engine.App.TargetFrameRate = 120;
        SoundController.Instance?.PlayMainMenuBackgroundMusic();
        PlayerDataHandler.QualityState = StartingQuality(Engine);
        StartRoutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return WaitFor(1);
        PrepareFirstRun();
        yield return WaitFor(5);
        if (RemoteServicesManager.Instance is { _isDataFetched: true }) _sceneToOpen = 1;
        RemoteServicesManager.Instance?.ReportEvent(ExperimentConductedString);
        Engine.Scenes.Load(_sceneToOpen);
    }

    /// <summary>
    /// The first-run keys the store still lacks, with the values to store: "FirstPlay", sound and
    /// music on, Freshman unlocked with at least one level. A key already stored keeps its value,
    /// so the set-up never lowers an unlock count or turns off a switch the player set; and it
    /// mends a store that holds some of the keys but not all.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, int>> MissingFirstRunKeys(IKeyValueStore store)
    {
        var keys = new List<KeyValuePair<string, int>>();
        if (store.GetInt(FirstPlayString, 0) == 0) keys.Add(new(FirstPlayString, 1));
        if (!store.HasKey(PlayerDataHandler.SoundString)) keys.Add(new(PlayerDataHandler.SoundString, 1));
        if (!store.HasKey(PlayerDataHandler.MusicString)) keys.Add(new(PlayerDataHandler.MusicString, 1));
        var freshman = GameModes.Freshman;
        if (store.GetInt(freshman.Name, 0) == 0) keys.Add(new(freshman.Name, 1));
        if (store.GetInt(freshman.UnlockKey, 0) < 1) keys.Add(new(freshman.UnlockKey, 1));
        return keys;
    }

    // All first-run keys in one transaction: a crash leaves either a prepared install or none.
    private void PrepareFirstRun()
    {
        var keys = MissingFirstRunKeys(PlayerDataHandler.Store);
        if (keys.Count == 0) return;
        PlayerDataHandler.Store.SetMany(keys);
        Engine.Log.Info("First run: " + string.Join(", ", keys.Select(k => k.Key + "=" + k.Value)));
    }
}
