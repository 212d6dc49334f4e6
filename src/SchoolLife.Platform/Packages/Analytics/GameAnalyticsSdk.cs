namespace SchoolLife.Platform.Packages.Analytics;

/// <summary>Progression statuses of the game-analytics service.</summary>
public enum ProgressionStatus { Start = 1, Complete = 2, Fail = 3 }

/// <summary>Ad actions of the game-analytics service.</summary>
public enum GAAdAction { Clicked = 1, Show = 2, FailedShow = 3, RewardReceived = 4, Request = 5, Loaded = 6 }

/// <summary>Ad types of the game-analytics service.</summary>
public enum GAAdType { Video = 1, RewardedVideo = 2, Playable = 3, Interstitial = 4, OfferWall = 5, Banner = 6 }

/// <summary>Error severities of the game-analytics service.</summary>
public enum ErrorSeverity { Debug = 1, Info = 2, Warning = 3, Error = 4, Critical = 5 }

/// <summary>
/// Stand-in for the game-analytics service: progression, ad and error events. Events sent
/// before <see cref="Initialize"/> are dropped, as the real service does.
/// </summary>
public sealed class GameAnalyticsSdk(AnalyticsRecorder recorder)
{
    /// <summary>Name of this service in recorded events.</summary>
    public const string Service = "gameanalytics";

    /// <summary>True once started.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Starts the service; on the desktop it is ready at once.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>A progression event with one progression name.</summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression)
    {
        if (!IsInitialized) return;
        recorder.Record(Service, "progression", progression, new() { ["status"] = status.ToString() });
    }

    /// <summary>An ad event.</summary>
    public void NewAdEvent(GAAdAction action, GAAdType type, string network, string placement)
    {
        if (!IsInitialized) return;
        recorder.Record(Service, "ad", placement, new()
        {
            ["action"] = action.ToString(),
            ["adType"] = type.ToString(),
            ["network"] = network,
        });
    }

    /// <summary>An error event.</summary>
    public void NewErrorEvent(ErrorSeverity severity, string message)
    {
        if (!IsInitialized) return;
        recorder.Record(Service, "error", message, new() { ["severity"] = severity.ToString() });
    }
}
