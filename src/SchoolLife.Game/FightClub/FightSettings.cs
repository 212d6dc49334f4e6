using SchoolLife.Platform;
using SchoolLife.Platform.App;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The player's fight-club settings of a run: "Hold to push" lets a player who cannot mash hold
/// the power button instead, pushing at <see cref="HeldPushesPerSecond"/>. Read from the
/// player's settings ("holdToPush": true at the top of the settings file, as the settings
/// screen writes it) or the "controls" section ("holdToPush": "true"); off by default.
/// </summary>
public sealed class FightSettings
{
    /// <summary>Pushes a second while the power button is held with "Hold to push" on.</summary>
    public const float HeldPushesPerSecond = 3f;

    /// <summary>Holding the power button pushes at a steady rate.</summary>
    public bool HoldToPush { get; set; }

    /// <summary>The settings of an engine.</summary>
    public static FightSettings Of(Engine engine) => engine.Service(static _ => new FightSettings());

    /// <summary>Takes the settings file's value; anything but "true" or "on" leaves it off.</summary>
    public void Apply(UserSettings settings)
    {
        var value = settings.GetString("controls", "holdToPush");
        HoldToPush = settings.Player.HoldToPush
            || (value is not null && (value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("on", StringComparison.OrdinalIgnoreCase)));
    }
}
