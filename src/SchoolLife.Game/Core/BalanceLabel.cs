using System.Globalization;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>Which balance a <see cref="BalanceLabel"/> shows.</summary>
public enum Balance
{
    /// <summary><see cref="PlayerDataHandler.Coins"/>.</summary>
    Coins,

    /// <summary><see cref="PlayerDataHandler.Trophies"/>.</summary>
    Trophies,
}

/// <summary>
/// Keeps its object's text showing a balance: set when it becomes active and again whenever
/// the balance changes (hidden or not), so code that pays or spends only writes the balance.
/// </summary>
public sealed class BalanceLabel : Component
{
    /// <summary>The balance shown.</summary>
    public Balance balance;

    private Text? _text;
    private Action? _changed;
    private int? _shown;

    /// <summary>Adds a label of <paramref name="which"/> to the text's object; returns the text.</summary>
    public static Text Follow(Text text, Balance which)
    {
        var label = text.SceneObject.AddComponent<BalanceLabel>();
        label.balance = which;
        if (label.IsActiveAndEnabled) label.Show();
        return text;
    }

    /// <summary>On creation: follows the balance's changes for the label's whole life.</summary>
    protected override void Awake()
    {
        _changed = Show;
        PlayerSession.Of(Engine).BalancesChanged += _changed;
    }

    /// <summary>On activation: shows the balance.</summary>
    protected override void OnEnable() => Show();

    /// <summary>On destruction: stops following the balance.</summary>
    protected override void OnDestroy()
    {
        if (_changed is not null) PlayerSession.Of(Engine).BalancesChanged -= _changed;
    }

    private void Show()
    {
        _text ??= GetComponent<Text>();
        if (_text is null) return;
        var value = balance == Balance.Coins ? PlayerDataHandler.Coins : PlayerDataHandler.Trophies;
        if (value == _shown) return;
        _shown = value;
        _text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
