using System.Text.Json;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Ads;

/// <summary>
/// The event-analytics service: reports named events once ready and applies the remote
/// settings that steer the ads. On the desktop its start-up check succeeds at once, so it is
/// ready from its first frame.
/// </summary>
public sealed class RemoteServicesManager : Component
{
    /// <summary>The current engine's analytics service, or null.</summary>
    public static RemoteServicesManager? Instance => GameServices.Get<RemoteServicesManager>();

    /// <summary>True once the remote settings have been fetched and applied.</summary>
    public bool _isDataFetched;

    /// <summary>Status of the service's dependency check (0 available, 7 unavailable).</summary>
    public int _dependencyStatus = 7;

    /// <summary>The service is ready; named events are dropped until then.</summary>
    public bool _servicesInitialized;

    private EventAnalyticsSdk Sdk => PackageServices.Of(Engine).EventAnalytics;

    /// <summary>On creation: becomes the instance (later ones stay inert), survives scene loads and starts the service.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
        Sdk.CheckDependencies(ok =>
        {
            _dependencyStatus = ok ? 0 : 7;
            if (!ok)
            {
                Engine.Log.Error($"Could not resolve all dependencies: {_dependencyStatus}");
                return;
            }
            Engine.Log.Info("Enabling data collection.");
            Sdk.CollectionEnabled = true;
            Engine.Log.Info("Set user properties.");
            _servicesInitialized = true;
            Sdk.SetDefaults(new Dictionary<string, string>
            {
                [PlayerDataHandler.HideExtraInterstitialString] = "false",
                [PlayerDataHandler.HideAppOpenString] = "false",
                [PlayerDataHandler.ModesButtonsLayoutString] = "Layout0",
            });
            Engine.Log.Info("Fetching data...");
            Sdk.RemoteSettingsUrl = Engine.App.Settings.GetString("services", "remoteSettingsUrl");
            Sdk.FetchAndActivate(OnFetched);
        });
    }

    private void OnFetched(RemoteFetchStatus status)
    {
        if (status == RemoteFetchStatus.NotConfigured) return;
        if (status == RemoteFetchStatus.Failure)
        {
            Engine.Log.Info("Fetch encountered an error.");
            Engine.Log.Info("Fetch failed for unknown reason");
            return;
        }
        Engine.Log.Info(status == RemoteFetchStatus.Success ? "Fetch completed successfully!" : "Fetch encountered an error.");
        Engine.Log.Info($"Remote data loaded and ready (last fetch time {DateTime.UtcNow:u}).");
        PlayerDataHandler.HideExtraInterstitial = RemoteBool(PlayerDataHandler.HideExtraInterstitialString, false);
        PlayerDataHandler.HideAppOpen = RemoteBool(PlayerDataHandler.HideAppOpenString, false);
        PlayerDataHandler.ModesButtonsLayout = RemoteLayout(PlayerDataHandler.ModesButtonsLayoutString, "Layout0");
        _isDataFetched = true;
    }

    // A value of the wrong type or out of range keeps the default for that key alone.
    private bool RemoteBool(string key, bool fallback)
    {
        if (Sdk.GetFetched(key) is not { } value) return fallback;
        if (value.Kind is JsonValueKind.True or JsonValueKind.False) return value.Kind == JsonValueKind.True;
        Engine.Log.Warning($"Remote setting \"{key}\" is not true or false ({value.Kind} '{value.Text}'); the default {fallback.ToString().ToLowerInvariant()} stays");
        return fallback;
    }

    private string RemoteLayout(string key, string fallback)
    {
        if (Sdk.GetFetched(key) is not { } value) return fallback;
        var text = value.Text;
        if (value.Kind == JsonValueKind.String && text.Length == 7 && text.StartsWith("Layout", StringComparison.Ordinal) && char.IsAsciiDigit(text[6])) return text;
        Engine.Log.Warning($"Remote setting \"{key}\" is not a layout name ({value.Kind} '{text}'); the default {fallback} stays");
        return fallback;
    }

    /// <summary>Reports a named event without parameters; dropped while the service is not ready.</summary>
    public void ReportEvent(string eventName)
    {
        Engine.Log.Info($"{(_servicesInitialized ? "True" : "False")} {eventName}");
        if (_servicesInitialized) Sdk.LogEvent(eventName);
    }
}
