using SchoolLife.Game.Core;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Frontend;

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

    /// <summary>On creation: builds the hats under the anchor when none are wired, all hidden.</summary>
    protected override void Awake()
    {
        if (hats.Length > 0 || hatAnchor is null) return;
        hats = new SceneObject[HatModels.Count];
        for (var i = 0; i < hats.Length; i++)
        {
            hats[i] = HatModels.Build(i, hatAnchor);
            hats[i].SetActive(false);
        }
    }

    /// <summary>Before the character's first frame: puts on the stored hat, if any.</summary>
    protected override void Start()
    {
        var no = PlayerDataHandler.PlayerHatNo;
        if (no != -1) ApplyHat(no);
    }

    /// <summary>Shows hat <paramref name="no"/> only; a number with no hat (such as −1) shows none.</summary>
    public void ApplyHat(int no)
    {
        foreach (var hat in hats)
            hat?.SetActive(false);
        if (no >= 0 && no < hats.Length) hats[no]?.SetActive(true);
        else if (no != -1) Engine.Log.Warning($"No hat number {no}; showing none");
    }
}
