using System.Collections;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>Shows one line of one participant on the dialogue screen for a while, then closes the screen.</summary>
public sealed class Speaker : Component
{
    /// <summary>The participant whose portrait slot and text box are used.</summary>
    public DialogueEntity entity = new();

    /// <summary>The line; only its words are used.</summary>
    public Dialouge dialogue = new();

    /// <summary>Fired when the line has closed.</summary>
    public GameEvent onLineClosed = new();

    /// <summary>Shows the line, keeps it <paramref name="endDelay"/> seconds after it is typed, then closes and empties the screen.</summary>
    public void StartDialogue(float endDelay) => StartRoutine(Show(endDelay));

    private IEnumerator Show(float endDelay)
    {
        if (entity.dialogueText is not null) entity.dialogueText.text = "";
        DialogueSteps.ShowPortrait(entity);
        StoryHud.ShowDialoguesScreen(Engine, true);
        var typed = DialogueSteps.Prefixes(dialogue.dialogueString.ToCharArray());
        yield return DialogueSteps.Type(entity.dialogueText, typed, Engine);
        yield return WaitFor(endDelay);
        if (entity.dialogueText is not null) entity.dialogueText.text = "";
        entity.characterImage?.SceneObject.SetActive(false);
        StoryHud.ShowDialoguesScreen(Engine, false);
        onLineClosed.Invoke();
    }
}
