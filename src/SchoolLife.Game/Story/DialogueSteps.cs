using System.Collections;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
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
    /// Types a line into a box, one character a frame at the player's text speed 1 (two at 2, one
    /// every fourth frame at 0.25): frames of paused game time (time scale 0) do not count.
    /// Going on (Space, Enter, a click on the conversation) shows the rest of the line at once.
    /// </summary>
    public static IEnumerator Type(Text? box, string[] prefixes, Engine engine)
    {
        var clock = engine.Time;
        var perFrame = engine.App.Player.TextSpeed;
        var shown = 0f;
        var i = 0;
        // The line keeps the size its whole text fits the box at while it is typed.
        if (box is not null && prefixes.Length > 0) box.fitTo = prefixes[^1];
        while (i < prefixes.Length)
        {
            if (box is not null) box.text = prefixes[i];
            do yield return null;
            while (clock.DeltaTime <= 0f);
            if (GoOnPressed(engine))
            {
                if (box is not null && prefixes.Length > 0) box.text = prefixes[^1];
                yield break;
            }
            shown += perFrame;
            i = Math.Max(i, (int)shown);
        }
    }

    /// <summary>Waits a line's reading time on the game clock (as <see cref="WaitSeconds"/> does); going on ends the wait at once.</summary>
    public static WaitUntil Read(float seconds, Engine engine)
    {
        var until = engine.Time.Time + seconds;
        return new WaitUntil(() => engine.Time.Time + 1e-7 >= until || (engine.Time.DeltaTime > 0f && GoOnPressed(engine)));
    }

    /// <summary>
    /// True in a frame where the player goes on in a conversation: Space, Enter, or a click
    /// anywhere but on a button (the skip and pause buttons keep their own job).
    /// </summary>
    public static bool GoOnPressed(Engine engine)
    {
        var input = engine.Input;
        if (input.GetButtonDown(InputButton.Accept) || input.GetButtonDown(InputButton.Jump)) return true;
        if (!input.PointerPressedThisFrame) return false;
        return engine.Ui.HandlerAt(input.PointerPosition)?.GetComponent<Button>() is null;
    }
}
