using SchoolLife.Platform.Audio;

namespace SchoolLife.Game.Story;

/// <summary>One line of a conversation.</summary>
public sealed class Dialouge
{
    /// <summary>The words of the line.</summary>
    public string dialogueString = "";

    /// <summary>The recorded voice of the line, when there is one.</summary>
    public AudioClip? dialogueClip;

    /// <summary>Seconds the finished line stays before the next one.</summary>
    public float dialogueDuration;
}
