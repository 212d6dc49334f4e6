using System.Collections;
using SchoolLife.Platform;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>The portrait and typing steps shared by conversations and speakers.</summary>
internal static class DialogueSteps
{
    /// <summary>
    /// Hides every participant's portrait slot, then paints and shows the speaker's. Returns the
    /// speaker, or null (with a log line) when the index names no participant.
    /// </summary>
    public static DialogueEntity? ShowSpeaker(DialogueEntity[] participants, int[] sequence, int lineIndex, Engine engine, string owner)
    {
        foreach (var p in participants) p?.characterImage?.SceneObject.SetActive(false);
        var speakerIndex = lineIndex >= 0 && lineIndex < sequence.Length ? sequence[lineIndex] : -1;
        if (speakerIndex < 0 || speakerIndex >= participants.Length || participants[speakerIndex] is null)
        {
            engine.Log.Error($"{owner}: line {lineIndex} names no participant");
            return null;
        }
        var speaker = participants[speakerIndex];
        ShowPortrait(speaker);
        return speaker;
    }

    /// <summary>Puts the participant's portrait into its slot and shows the slot.</summary>
    public static void ShowPortrait(DialogueEntity entity)
    {
        if (entity.characterImage is null) return;
        PortraitPainter.Paint(entity.characterImage, entity.characterSprite);
        entity.characterImage.SceneObject.SetActive(true);
    }

    /// <summary>Every prefix of a line, so typing shows a ready string each frame.</summary>
    public static string[] Prefixes(char[] characters)
    {
        var prefixes = new string[characters.Length];
        for (var i = 0; i < characters.Length; i++) prefixes[i] = new string(characters, 0, i + 1);
        return prefixes;
    }

    /// <summary>
    /// Types a line into a box one character per frame: each character is shown, then one
    /// frame passes. Frames of paused game time (time scale 0) do not count.
    /// </summary>
    public static IEnumerator Type(Text? box, string[] prefixes, GameClock clock)
    {
        for (var i = 0; i < prefixes.Length; i++)
        {
            if (box is not null) box.text = prefixes[i];
            do yield return null;
            while (clock.DeltaTime <= 0f);
        }
    }
}
