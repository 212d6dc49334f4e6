using System.Collections;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// The line loop shared by the game's conversations: after a wait the dialogue screen opens;
/// each line shows its speaker's portrait and is typed one character per frame (at text speed 1) in the
/// speaker's box; Space, Enter or a click shows the whole line, then goes on; content wires <see cref="onOneDialogueComplete"/> to
/// <see cref="OneDialogueComplete"/> and <see cref="onAllDialoguesComplete"/> to
/// <see cref="AllDialoguesComplete"/>. The line index is never reset, so a conversation plays once.
/// </summary>
public abstract class Conversation : Component
{
    /// <summary>Index of the current line; never reset.</summary>
    [RuntimeState]
    public int dialogueIndex;

    /// <summary>For each line, the index in <see cref="participants"/> of its speaker.</summary>
    public int[] sequence = [];

    /// <summary>The speakers.</summary>
    public DialogueEntity[] participants = [];

    /// <summary>Seconds between the start request and the first line.</summary>
    public float dialoguesStartWait = 1f;

    /// <summary>Seconds between <see cref="AllDialoguesComplete"/> and closing.</summary>
    public float allDialoguesEndWait = 2f;

    /// <summary>The current speaker's text box.</summary>
    public Text? dialogueText;

    /// <summary>Fired when the first line is about to be typed.</summary>
    public GameEvent onDialoguesStart = new();

    /// <summary>Fired when a line is over.</summary>
    public GameEvent onOneDialogueComplete = new();

    /// <summary>Fired when the last line is over.</summary>
    public GameEvent onAllDialoguesComplete = new();

    private string[] _typed = [];

    /// <summary>The speaker of the current line, when it names one.</summary>
    protected DialogueEntity? CurrentSpeaker { get; private set; }

    /// <summary>Number of lines.</summary>
    protected abstract int LineCount { get; }

    /// <summary>True when the conversation has lines to show.</summary>
    public bool HasLines => LineCount > 0;

    /// <summary>Seconds between <see cref="OneDialogueComplete"/> and the next line.</summary>
    protected abstract float PauseAfterLine { get; }

    /// <summary>Seconds a typed line stays before it is over; null for none at all.</summary>
    protected virtual float? HoldAfterTyping => null;

    /// <summary>True when the current line is the last.</summary>
    protected virtual bool IsLastLine => dialogueIndex >= LineCount - 1;

    /// <summary>Starts the conversation: after <see cref="dialoguesStartWait"/> the screen opens and the first line begins.</summary>
    public void StartDialogues() => StartRoutine(Opening());

    /// <summary>Ends the current line: after a pause the next line starts, or the conversation ends.</summary>
    public void OneDialogueComplete() => StartRoutine(LineEnd());

    /// <summary>Closes the conversation after <see cref="allDialoguesEndWait"/>.</summary>
    public void AllDialoguesComplete() => StartRoutine(Closing());

    /// <summary>The line at an index below <see cref="LineCount"/>.</summary>
    protected abstract Dialouge LineAt(int index);

    /// <summary>Keeps the characters of the line about to be typed.</summary>
    protected abstract void KeepCharacters(char[] characters);

    /// <summary>Runs when the conversation is asked to start, before its wait.</summary>
    protected virtual void OnOpening() { }

    /// <summary>Runs as a line begins, before it is typed.</summary>
    protected virtual void OnSpeaking(Dialouge line) { }

    /// <summary>Runs once the dialogue screen has closed.</summary>
    protected abstract void OnClosed();

    private IEnumerator Opening()
    {
        OnOpening();
        yield return WaitFor(dialoguesStartWait);
        if (LineCount > 0)
        {
            StoryHud.ShowDialoguesScreen(Engine, true);
            LoadCharacters();
        }
        onDialoguesStart.Invoke();
        StartRoutine(PlayLine());
    }

    private IEnumerator PlayLine()
    {
        CurrentSpeaker = DialogueSteps.ShowSpeaker(participants, sequence, dialogueIndex, Engine, SceneObject.Path);
        dialogueText = CurrentSpeaker?.dialogueText;
        if (dialogueText is not null) dialogueText.text = "";
        if (dialogueIndex < LineCount)
        {
            OnSpeaking(LineAt(dialogueIndex));
            yield return DialogueSteps.Type(dialogueText, _typed, Engine);
            if (HoldAfterTyping is { } hold) yield return DialogueSteps.Read(hold, Engine);
        }
        onOneDialogueComplete.Invoke();
    }

    private IEnumerator LineEnd()
    {
        // Space, Enter or a click goes on at once (a line's reading time or the pause after it).
        yield return DialogueSteps.Read(PauseAfterLine, Engine);
        Engine.Log.Info("OneDialogueComplete");
        if (IsLastLine)
        {
            onAllDialoguesComplete.Invoke();
            yield break;
        }
        dialogueIndex++;
        LoadCharacters();
        StartRoutine(PlayLine());
    }

    private IEnumerator Closing()
    {
        yield return WaitFor(allDialoguesEndWait);
        Engine.Log.Info("AllDialoguesComplete");
        StoryHud.ShowDialoguesScreen(Engine, false);
        // The panels go with the screen, so a speaker's line shown later stands alone.
        foreach (var p in participants) p?.characterImage?.SceneObject.SetActive(false);
        OnClosed();
    }

    private void LoadCharacters()
    {
        var characters = dialogueIndex < LineCount ? LineAt(dialogueIndex).dialogueString.ToCharArray() : [];
        KeepCharacters(characters);
        _typed = DialogueSteps.Prefixes(characters);
    }
}
