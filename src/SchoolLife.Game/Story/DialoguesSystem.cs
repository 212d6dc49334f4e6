using SchoolLife.Platform.Content;
using SchoolLife.Platform.Audio;

namespace SchoolLife.Game.Story;

/// <summary>
/// The conversation of a cut scene: shows each line on the HUD's dialogue screen with its
/// speaker's portrait, types it in the speaker's own box and plays its voice clip; each line
/// stays for its duration. After the last line the cut scene on the same object ends.
/// </summary>
public sealed class DialoguesSystem : Conversation
{
    /// <summary>Voice kinds of participants.</summary>
    public enum VoiceGender
    {
        /// <summary>A female voice.</summary>
        Female = 0,

        /// <summary>A male voice.</summary>
        Male = 1,
    }

    /// <summary>The lines, in order.</summary>
    public Dialouge[] dialogues = [];

    /// <summary>The characters of the current line.</summary>
    [RuntimeState]
    public char[] dialogueCharacters = [];

    /// <inheritdoc/>
    protected override int LineCount => dialogues.Length;

    /// <inheritdoc/>
    protected override float PauseAfterLine => dialogues.Length > 0 ? dialogues[dialogueIndex].dialogueDuration : 0f;

    /// <summary>Plays a clip on the current speaker's sound player, unless that player is still playing.</summary>
    public void Speak(AudioClip? clip)
    {
        var player = CurrentSpeaker?._AudioSource;
        if (player is null || clip is null || player.IsPlaying) return;
        player.Clip = clip;
        player.Play();
    }

    /// <inheritdoc/>
    protected override Dialouge LineAt(int index) => dialogues[index];

    /// <inheritdoc/>
    protected override void KeepCharacters(char[] characters) => dialogueCharacters = characters;

    /// <inheritdoc/>
    protected override void OnSpeaking(Dialouge line) => Speak(line.dialogueClip);

    /// <inheritdoc/>
    protected override void OnClosed() => GetComponent<CutSceneManager>()?.OnCutSceneEnd();
}
