using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// Sits on a ridden or driven actor that has a scenery copy parked somewhere (the bicycle on the
/// lawn): while the actor is shown, its copy is hidden, so the world never shows two of it.
/// </summary>
public sealed class StandIn : Component
{
    /// <summary>The scenery copy shown while this actor is not.</summary>
    public SceneObject? parked;

    /// <summary>Runs when the actor is shown: hides the parked copy.</summary>
    protected override void OnEnable() => Show(false);

    /// <summary>Runs when the actor is hidden: the parked copy comes back.</summary>
    protected override void OnDisable() => Show(true);

    private void Show(bool flag)
    {
        if (parked is { IsDestroyed: false }) parked.SetActive(flag);
    }
}
