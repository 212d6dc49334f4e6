using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>One participant of a conversation: voice, portrait slot, text box and portrait.</summary>
public sealed class DialogueEntity
{
    /// <summary>The participant's voice kind; recorded with the participant, the voice itself is each line's clip.</summary>
    public DialoguesSystem.VoiceGender gender;

    /// <summary>Plays the participant's voice clips.</summary>
    public SoundPlayer? _AudioSource;

    /// <summary>The participant's portrait slot on the dialogue screen.</summary>
    public Image? characterImage;

    /// <summary>The participant's text box on the dialogue screen.</summary>
    public Text? dialogueText;

    /// <summary>The portrait shown in the slot: a name from the cast (<see cref="Cast"/>).</summary>
    public string characterSprite = "";
}
