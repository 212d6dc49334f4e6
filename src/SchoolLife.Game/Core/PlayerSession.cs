using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Game.Core;

/// <summary>
/// One engine's player data behind <see cref="PlayerDataHandler"/>: the progress store and the
/// settings of the run, which start at their launch defaults with every engine.
/// </summary>
public sealed class PlayerSession
{
    private PlayerSession(IKeyValueStore store) => _store = store;

    /// <summary>The store behind every key; the engine's own unless replaced.</summary>
    public IKeyValueStore Store
    {
        get => _store;
        set
        {
            _store = value;
            RaiseBalancesChanged();
        }
    }

    private IKeyValueStore _store;

    /// <summary>True while a locked level is being played once through a rewarded ad.</summary>
    public bool TestingLevel { get; set; }

    /// <summary>The graphics quality chosen for this run.</summary>
    public GameQuality QualityState { get; set; } = GameQuality.Low;

    /// <summary>Remote setting: skip the extra interstitials.</summary>
    public bool HideExtraInterstitial { get; set; }

    /// <summary>Remote setting: skip the app-open ad.</summary>
    public bool HideAppOpen { get; set; }

    /// <summary>Remote setting: the layout name of the mode buttons.</summary>
    public string ModesButtonsLayout { get; set; } = "Layout0";

    /// <summary>Raised after the coin or trophy balance is written, and when the store is replaced.</summary>
    public event Action? BalancesChanged;

    /// <summary>Tells the balance labels that a balance may have changed.</summary>
    public void RaiseBalancesChanged() => BalancesChanged?.Invoke();

    /// <summary>The engine's session, made on first use over the engine's store.</summary>
    public static PlayerSession Of(Engine engine) => engine.Service(static e => new PlayerSession(e.Store));
}
