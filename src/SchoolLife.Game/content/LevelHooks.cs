using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Content;

/// <summary>
/// Actions for level templates that reach the mission scene's own parts, which a template
/// cannot name: the hunger meter of the level timer. Also shows an object for each item of the
/// level's shopping list as soon as that item is bought.
/// </summary>
public sealed class LevelHooks : Component
{
    /// <summary>Objects shown when the shopping list item of the same position is bought.</summary>
    public SceneObject[] showWhenBought = [];

    private PurchasingTasks? _list;
    private bool[] _shown = [];

    /// <summary>Action: refills the hunger meter by a share of its maximum (0.5 is half).</summary>
    public void RefillHunger(float share)
    {
        var gm = Singletons.IsLive(GamePlayManager.Instance, Engine) ? GamePlayManager.Instance : null;
        gm?.timeController?.GetComponent<TimeController>()?.UpdateHp(share);
    }

    /// <summary>Every frame: shows what belongs to each item bought since.</summary>
    protected override void Update()
    {
        if (showWhenBought.Length == 0) return;
        _list ??= GetComponent<PurchasingTasks>();
        if (_list is null) return;
        if (_shown.Length != showWhenBought.Length) _shown = new bool[showWhenBought.Length];
        var n = Math.Min(showWhenBought.Length, _list.tasks.Length);
        for (var i = 0; i < n; i++)
        {
            // Once each: what is shown may be taken away again (eaten, picked up).
            if (_shown[i] || showWhenBought[i] is null || !_list.tasks[i].isPurchased) continue;
            _shown[i] = true;
            showWhenBought[i].SetActive(true);
        }
    }
}
