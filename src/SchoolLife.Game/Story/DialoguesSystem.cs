using System.Collections;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// The conversation of a cut scene: shows each line on the HUD's dialogue screen with its
/// speaker's portrait, types it at the player's text speed in the speaker's own box (Space, Enter or a click shows the whole line, then goes on to the next) and plays its
/// voice clip. Content wires <see cref="onOneDialogueComplete"/> to <see cref="OneDialogueComplete"/>
/// and <see cref="onAllDialoguesComplete"/> to <see cref="AllDialoguesComplete"/>; after the last
/// line the cut scene on the same object ends. The line index is never reset, so a
/// conversation plays once.
/// </summary>
public sealed class DialoguesSystem : Component
{
    /// <summary>Voice kinds of participants.</summary>
    public enum VoiceGender
    {
        /// <summary>A female voice.</summary>
        Female = 0,

        /// <summary>A male voice.</summary>
        Male = 1,
    }

    /// <summary>Index of the current line.</summary>
    public int dialogueIndex;

    /// <summary>For each line, the index in <see cref="participants"/> of its speaker.</summary>
    public int[] sequence = [];

    /// <summary>The speakers.</summary>
    public DialogueEntity[] participants = [];

    /// <summary>The lines, in order.</summary>
    public Dialouge[] dialogues = [];

    /// <summary>Seconds between the start request and the first line.</summary>
    public float dialoguesStartWait = 1f;

    /// <summary>Seconds between <see cref="AllDialoguesComplete"/> and closing the screen.</summary>
    public float allDialoguesEndWait = 2f;

    /// <summary>The characters of the current line.</summary>
    public char[] dialogueCharacters = [];

    /// <summary>The current speaker's text box.</summary>
    public Text? dialogueText;

    /// <summary>Fired when the first line is about to be typed.</summary>
    public GameEvent onDialoguesStart = new();

    /// <summary>Fired when a line has been typed in full.</summary>
    public GameEvent onOneDialogueComplete = new();

    /// <summary>Fired when the last line is over.</summary>
    public GameEvent onAllDialoguesComplete = new();

    private DialogueEntity? _speaker;
    private string[] _typed = [];

    /// <summary>Starts the conversation: after <see cref="dialoguesStartWait"/> the screen opens and the first line begins.</summary>
    public void StartDialogues() => StartRoutine(Opening());

    /// <summary>Ends the current line: after its duration the next line starts, or the conversation ends.</summary>
    public void OneDialogueComplete() => StartRoutine(LineEnd());

    /// <summary>Closes the conversation after <see cref="allDialoguesEndWait"/> and ends the cut scene.</summary>
    public void AllDialoguesComplete() => StartRoutine(Closing());

    /// <summary>Plays a clip on the current speaker's sound player, unless that player is still playing.</summary>
    public void Speak(AudioClip? clip)
    {
        var player = _speaker?._AudioSource;
        if (player is null || clip is null || player.IsPlaying) return;
        player.Clip = clip;
        player.Play();
    }

    private IEnumerator Opening()
    {
        yield return new WaitSeconds(dialoguesStartWait);
        if (dialogues.Length > 0)
        {
            StoryHud.ShowDialoguesScreen(Engine, true);
            LoadCharacters();
        }
        onDialoguesStart.Invoke();
        StartRoutine(Line());
    }

    private IEnumerator Line()
    {
        _speaker = DialogueSteps.ShowSpeaker(participants, sequence, dialogueIndex, Engine, SceneObject.Path);
        dialogueText = _speaker?.dialogueText;
        if (dialogueText is not null) dialogueText.text = "";
        if (dialogues.Length == 0)
        {
            onOneDialogueComplete.Invoke();
            yield break;
        }
        Speak(dialogues[dialogueIndex].dialogueClip);
        yield return DialogueSteps.Type(dialogueText, _typed, Engine);
        onOneDialogueComplete.Invoke();
    }

    private IEnumerator LineEnd()
    {
        yield return DialogueSteps.Read(dialogues.Length > 0 ? dialogues[dialogueIndex].dialogueDuration : 0f, Engine);
        Engine.Log.Info("OneDialogueComplete");
        if (dialogueIndex >= dialogues.Length - 1)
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
        GetComponent<CutSceneManager>()?.OnCutSceneEnd();
    }

    private void LoadCharacters()
    {
        dialogueCharacters = dialogues[dialogueIndex].dialogueString.ToCharArray();
        _typed = DialogueSteps.Prefixes(dialogueCharacters);
    }
}
