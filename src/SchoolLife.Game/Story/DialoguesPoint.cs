using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// A conversation in the open level, outside any cut scene: freezes the player and hides the
/// walking controls while it runs, can offer the HUD's skip button, and at the end gives
/// control back and switches its own object off. Plays no voice clips. Content wires
/// <see cref="onDialoguesStart"/> to <see cref="OnDialoguesStart"/>, <see cref="onOneDialogueComplete"/>
/// to <see cref="OneDialogueComplete"/> and <see cref="onAllDialoguesComplete"/> to
/// <see cref="AllDialoguesComplete"/>.
/// </summary>
public sealed class DialoguesPoint : Component, ISkippableScene
{
    /// <summary>Seconds after the start at which the skip button appears.</summary>
    public const float SkipButtonDelay = 2f;

    /// <summary>The HUD's skip button is offered during this conversation.</summary>
    public bool userCanSkip;

    /// <summary>Index of the current line; never reset.</summary>
    [RuntimeState]
    public int dialogueIndex;

    /// <summary>For each line, the index in <see cref="participants"/> of its speaker.</summary>
    public int[] sequence = [];

    /// <summary>The speakers.</summary>
    public DialogueEntity[] participants = [];

    /// <summary>The lines, in order; at least one.</summary>
    public Dialouge[] dialoguesData = [];

    /// <summary>Seconds between the start request and the first line.</summary>
    public float dialoguesStartWait = 1f;

    /// <summary>Seconds between <see cref="OneDialogueComplete"/> and the next line.</summary>
    public float oneDialogueEndWait = 2f;

    /// <summary>Seconds between <see cref="AllDialoguesComplete"/> and closing.</summary>
    public float allDialoguesEndWait = 2f;

    /// <summary>The characters of the current line.</summary>
    [RuntimeState]
    public char[] dialogue = [];

    /// <summary>The current speaker's text box.</summary>
    public Text? dialogueText;

    /// <summary>Fired when the first line is about to be typed.</summary>
    public GameEvent onDialoguesStart = new();

    /// <summary>Fired when a line has been typed and has stayed for its duration.</summary>
    public GameEvent onOneDialogueComplete = new();

    /// <summary>Fired when the last line is over; also fired by the HUD's skip button.</summary>
    public GameEvent onAllDialoguesComplete = new();

    private string[] _typed = [];

    /// <summary>Starts the conversation.</summary>
    public void StartDialogues() => StartRoutine(Opening());

    /// <summary>Freezes the player and hides the walking controls.</summary>
    public void OnDialoguesStart()
    {
        StoryHud.FreezePlayer(Engine, true);
        StoryHud.ShowHumanControls(Engine, false);
    }

    /// <summary>Ends the current line: after <see cref="oneDialogueEndWait"/> the next line starts, or the conversation ends.</summary>
    public void OneDialogueComplete() => StartRoutine(LineEnd());

    /// <summary>Closes the conversation after <see cref="allDialoguesEndWait"/> and hands control back.</summary>
    public void AllDialoguesComplete() => StartRoutine(Closing());

    /// <summary>Skips the conversation (the HUD's skip button): fires the end list and tells the player's animator the action is over.</summary>
    public void SkipScene()
    {
        onAllDialoguesComplete.Invoke();
        StoryHud.EndPlayerAction(Engine);
    }

    private IEnumerator Opening()
    {
        if (userCanSkip) StoryHud.OfferSkip(Engine, SceneObject, SkipButtonDelay);
        yield return new WaitSeconds(dialoguesStartWait);
        StoryHud.ShowDialoguesScreen(Engine, true);
        LoadCharacters();
        onDialoguesStart.Invoke();
        StartRoutine(Line());
    }

    private IEnumerator Line()
    {
        var speaker = DialogueSteps.ShowSpeaker(participants, sequence, dialogueIndex, Engine, SceneObject.Path);
        dialogueText = speaker?.dialogueText;
        if (dialogueText is not null) dialogueText.text = "";
        yield return DialogueSteps.Type(dialogueText, _typed, Engine);
        yield return DialogueSteps.Read(dialogueIndex < dialoguesData.Length ? dialoguesData[dialogueIndex].dialogueDuration : 0f, Engine);
        onOneDialogueComplete.Invoke();
    }

    private IEnumerator LineEnd()
    {
        yield return new WaitSeconds(oneDialogueEndWait);
        Engine.Log.Info("OneDialogueComplete");
        if (dialogueIndex >= sequence.Length - 1 || dialogueIndex >= dialoguesData.Length - 1)
        {
            onAllDialoguesComplete.Invoke();
            yield break;
        }
        dialogueIndex++;
        LoadCharacters();
        StartRoutine(Line());
    }

    private IEnumerator Closing()
    {
        yield return new WaitSeconds(allDialoguesEndWait);
        Engine.Log.Info("AllDialoguesComplete");
        StoryHud.ShowDialoguesScreen(Engine, false);
        StoryHud.FreezePlayer(Engine, false);
        StoryHud.ShowHumanControls(Engine, true);
        if (userCanSkip) StoryHud.ShowSkipButton(Engine, false);
        SceneObject.SetActive(false);
    }

    private void LoadCharacters()
    {
        dialogue = dialogueIndex < dialoguesData.Length ? dialoguesData[dialogueIndex].dialogueString.ToCharArray() : [];
        _typed = DialogueSteps.Prefixes(dialogue);
    }
}
