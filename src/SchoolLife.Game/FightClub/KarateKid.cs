using SchoolLife.Game.Actors;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// A fighter set: a container whose children are alternative fighter bodies. On the opponent's
/// side it picks the body that fights (at random for a rounds match, one after another in
/// survival) and hands its animator to the match manager.
/// </summary>
public sealed class KarateKid : Component
{
    /// <summary>This set is the player's side; only the opponent's side picks a body.</summary>
    public bool isPlayer;

    /// <summary>Index of the chosen child (survival: the next child to choose).</summary>
    public int girlIndex;

    /// <summary>The chosen body's animator.</summary>
    public Animator? girlAnimator;

    /// <summary>Fires the named trigger on the chosen body.</summary>
    public void PlayGirlAnimation(string animationName) => girlAnimator?.SetTrigger(animationName);

    /// <summary>Before the first frame, in rounds mode: draws the opponent for the whole match from all children but the last.</summary>
    protected override void Start()
    {
        var manager = KarateManager.Instance;
        if (isPlayer || manager is null || manager.karateFightMode != KarateFightMode.RoundsMode) return;
        var count = SceneObject.Children.Count;
        if (count == 0) return;
        girlIndex = Engine.Random.Range(0, count - 1);
        girlAnimator = SceneObject.GetChild(girlIndex).GetComponent<Animator>();
        manager.opponent.playerAnimator = girlAnimator;
        ShowOnly(girlIndex);
        manager.SetOpponentRender(girlIndex);
    }

    /// <summary>Every activation, in survival mode: brings in the next opponent in child order.</summary>
    protected override void OnEnable()
    {
        var manager = KarateManager.Instance;
        if (isPlayer || manager is null || manager.karateFightMode != KarateFightMode.SurvivalMode) return;
        var count = SceneObject.Children.Count;
        if (count == 0) return;
        if (girlIndex >= count) girlIndex = 0;
        var body = SceneObject.GetChild(girlIndex);
        girlAnimator = body.GetComponent<Animator>();
        manager.opponent.playerAnimator = girlAnimator;
        if (manager.player.playerAnimator?.GetComponent<IKAnimation>() is { } ik)
            ik._IKPoints.lookAtObject = girlAnimator?.GetBoneTransform(HumanBone.Head);
        manager.SetOpponentRender(girlIndex);
        ShowOnly(girlIndex);
        girlIndex = (girlIndex + 1) % count;
    }

    private void ShowOnly(int index)
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) children[i].SetActive(false);
        children[index].SetActive(true);
    }
}
