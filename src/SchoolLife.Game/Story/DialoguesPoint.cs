using SchoolLife.Game.Core;
using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Story;

/// <summary>
/// A conversation in the open level, outside any cut scene: freezes the player and hides the
/// walking controls while it runs, can offer the HUD's skip button, and at the end gives
/// control back and switches its own object off. Plays no voice clips; each typed line stays
/// for its duration, then <see cref="oneDialogueEndWait"/> passes before the next. Content also
/// wires <see cref="Conversation.onDialoguesStart"/> to <see cref="OnDialoguesStart"/>.
/// </summary>
public sealed class DialoguesPoint : Conversation, ISkippableScene
{
    /// <summary>Seconds after the start at which the skip button appears.</summary>
    public const float SkipButtonDelay = 2f;

    /// <summary>The HUD's skip button is offered during this conversation.</summary>
    public bool userCanSkip;

    /// <summary>The lines, in order; at least one.</summary>
    public Dialouge[] dialoguesData = [];

    /// <summary>Seconds between <see cref="Conversation.OneDialogueComplete"/> and the next line.</summary>
    public float oneDialogueEndWait = 2f;

    /// <summary>The characters of the current line.</summary>
    [RuntimeState]
    public char[] dialogue = [];

    /// <inheritdoc/>
    protected override int LineCount => dialoguesData.Length;

    /// <inheritdoc/>
    protected override float PauseAfterLine => oneDialogueEndWait;

    /// <inheritdoc/>
    protected override float? HoldAfterTyping => dialogueIndex < dialoguesData.Length ? dialoguesData[dialogueIndex].dialogueDuration : 0f;

    /// <inheritdoc/>
    protected override bool IsLastLine => dialogueIndex >= sequence.Length - 1 || base.IsLastLine;

    /// <summary>Freezes the player and hides the walking controls.</summary>
    public void OnDialoguesStart()
    {
        StoryHud.FreezePlayer(Engine, true);
        StoryHud.ShowHumanControls(Engine, false);
    }

    /// <summary>Skips the conversation (the HUD's skip button): fires the end list and tells the player's animator the action is over.</summary>
    public void SkipScene()
    {
        onAllDialoguesComplete.Invoke();
        StoryHud.EndPlayerAction(Engine);
    }

    /// <inheritdoc/>
    protected override Dialouge LineAt(int index) => dialoguesData[index];

    /// <inheritdoc/>
    protected override void KeepCharacters(char[] characters) => dialogue = characters;

    /// <inheritdoc/>
    protected override void OnOpening()
    {
        if (userCanSkip) StoryHud.OfferSkip(Engine, SceneObject, SkipButtonDelay);
    }

    /// <inheritdoc/>
    protected override void OnClosed()
    {
        StoryHud.FreezePlayer(Engine, false);
        StoryHud.ShowHumanControls(Engine, true);
        if (userCanSkip) StoryHud.ShowSkipButton(Engine, false);
        SceneObject.SetActive(false);
    }
}
