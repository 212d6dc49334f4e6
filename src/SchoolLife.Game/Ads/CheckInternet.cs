using System.Collections;
using SchoolLife.Platform.Net;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Ads;

/// <summary>Last known network state.</summary>
public enum InternetConnection
{
    Connected = 0,
    NotConnected = 1,
}

/// <summary>
/// Watches the network from the first scene on: every 10 s of real time while it is up; when it
/// is lost a blocking panel with a retry button opens and checking stops until the player
/// retries. The start state and each change are reported as named events.
/// </summary>
public sealed class CheckInternet : Component
{
    /// <summary>Reported 5 s after start when the network is up.</summary>
    public const string ConnectedAtStart = "Internet_Connected_at_Start";

    /// <summary>Reported 5 s after start when the network is down.</summary>
    public const string NotConnectedAtStart = "Internet_NotConnected_at_Start";

    /// <summary>Reported when the network is lost during play.</summary>
    public const string LostInGame = "Internet_Not_Connected_InGame";

    /// <summary>Reported when a retry finds the network back.</summary>
    public const string ConnectedOnRetry = "Internet_Connected_Retry";

    /// <summary>The no-connection panel.</summary>
    public SceneObject? panelToShow;

    /// <summary>Last known state.</summary>
    public InternetConnection currentConnection = InternetConnection.Connected;

    /// <summary>Real seconds before the next check.</summary>
    public float _waitTime = 5f;

    /// <summary>The pending check was started by the retry button.</summary>
    public bool _retryClicked;

    /// <summary>A check is pending or the connection is up.</summary>
    public bool _running;

    /// <summary>The current engine's connectivity check, or null.</summary>
    public static CheckInternet? Instance => GameServices.Get<CheckInternet>();

    private bool Reachable => Reachability.Of(Engine).IsReachable;

    /// <summary>On creation: becomes the instance and survives scene loads.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
        panelToShow ??= NoConnectionPanel.Build(this);
    }

    /// <summary>Before the first frame: the check loop, and the start report 5 s later.</summary>
    protected override void Start()
    {
        if (Instance != this) return;
        // Started first, so at the shared 5 s mark the start report comes before the first check.
        StartRoutine(FirstEventLater());
        StartRoutine(CheckLoop());
    }

    /// <summary>Reads the network once and reports the state at start.</summary>
    public void FirstEvent()
    {
        var up = Reachable;
        currentConnection = up ? InternetConnection.Connected : InternetConnection.NotConnected;
        RemoteServicesManager.Instance?.ReportEvent(up ? ConnectedAtStart : NotConnectedAtStart);
    }

    /// <summary>The panel's retry button: checks again in 0.1 s; ignored while a check is pending.</summary>
    public void Retry()
    {
        if (_running) return;
        _retryClicked = true;
        _waitTime = 0.1f;
        StartRoutine(CheckLoop());
    }

    private IEnumerator FirstEventLater()
    {
        yield return WaitFor(5);
        FirstEvent();
    }

    private IEnumerator CheckLoop()
    {
        while (true)
        {
            _running = true;
            yield return WaitForReal(_waitTime);
            if (!Reachable) break;
            _running = true;
            ShowPanel(false);
            _waitTime = 10f;
            if (currentConnection == InternetConnection.NotConnected)
            {
                currentConnection = InternetConnection.Connected;
                if (_retryClicked)
                {
                    RemoteServicesManager.Instance?.ReportEvent(ConnectedOnRetry);
                    _retryClicked = false;
                }
            }
        }
        ShowPanel(true);
        _running = false;
        if (currentConnection == InternetConnection.Connected)
        {
            currentConnection = InternetConnection.NotConnected;
            RemoteServicesManager.Instance?.ReportEvent(LostInGame);
        }
        _retryClicked = false;
    }

    private void ShowPanel(bool show) => panelToShow?.SetActive(show);
}
