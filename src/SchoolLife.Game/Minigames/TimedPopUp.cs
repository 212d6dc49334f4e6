using System.Collections;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The class tasks' message pop-up: the message goes into the label of the pop-up's first
/// child, the pop-up shows, and two seconds of game time later this sequence hides it again
/// (whatever was shown since).
/// </summary>
public static class TimedPopUp
{
    /// <summary>Seconds a message stays up.</summary>
    public const float Seconds = 2f;

    /// <summary>Writes <paramref name="message"/> into the pop-up and shows it, without hiding it.</summary>
    public static void Show(SceneObject? popUp, string message)
    {
        if (popUp is null) return;
        if (popUp.Children.Count > 0 && popUp.GetChild(0).GetComponent<Text>() is { } label) label.text = message;
        popUp.SetActive(true);
    }

    /// <summary>The timed sequence: show, wait two seconds, hide.</summary>
    public static IEnumerator ShowFor(SceneObject? popUp, string message)
    {
        Show(popUp, message);
        yield return new WaitSeconds(Seconds);
        popUp?.SetActive(false);
    }
}
