using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Meta;

/// <summary>
/// Shows the hat the player has chosen on one look of the character. Each look carries its
/// own, so whichever is in use wears the stored hat from its first frame.
/// </summary>
public sealed class HatsSelection : Component
{
    /// <summary>One object per hat, by hat number.</summary>
    public SceneObject[] hats = [];

    /// <summary>
    /// Where the head is: when <see cref="hats"/> is empty, the fifteen code-built hats are
    /// made under it on creation (the anchor sits at the head's centre, scaled to its size).
    /// </summary>
    public SceneObject? hatAnchor;

    /// <summary>Path of the head under a character built by the art kit.</summary>
    public const string HeadPath = "Body/Hips/Torso/Head";

    /// <summary>
    /// Gives a character of the art kit the fifteen hats on its head and a selection that wears
    /// the stored hat from the character's first frame. Call it on each look of the player.
    /// </summary>
    public static HatsSelection AddTo(SceneObject character)
    {
        var head = character.Find(HeadPath) ?? character;
        var anchor = character.Engine.CreateObject("HatAnchor", head);
        // The anchor is the skull's centre, scaled so the hats sit over the hair.
        anchor.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.22f, -0.01f);
        anchor.Transform.LocalScale = new System.Numerics.Vector3(0.32f);
        var selection = character.GetComponent<HatsSelection>() ?? character.AddComponent<HatsSelection>();
        selection.hatAnchor = anchor;
        return selection;
    }

    /// <summary>On creation: builds the hats under the anchor when none are wired, all hidden.</summary>
    protected override void Awake() => EnsureHats();

    /// <summary>Before the character's first frame: puts on the stored hat, if any.</summary>
    protected override void Start()
    {
        var no = PlayerDataHandler.PlayerHatNo;
        if (no != -1) ApplyHat(no);
    }

    // The hats are made once, as soon as the anchor is known.
    private void EnsureHats()
    {
        if (hats.Length > 0 || hatAnchor is null) return;
        hats = HatModels.BuildAll(hatAnchor);
    }

    /// <summary>Shows hat <paramref name="no"/> only; a number with no hat (such as −1) shows none.</summary>
    public void ApplyHat(int no)
    {
        EnsureHats();
        foreach (var hat in hats)
            hat?.SetActive(false);
        if (no >= 0 && no < hats.Length) hats[no]?.SetActive(true);
        else if (no != -1) Engine.Log.Warning($"No hat number {no}; showing none");
    }
}
