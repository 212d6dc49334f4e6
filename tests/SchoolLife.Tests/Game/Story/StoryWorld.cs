using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;

namespace SchoolLife.Tests.Game.Story;

/// <summary>Conversations and cut scenes on the mission scene's HUD.</summary>
internal static class StoryWorld
{
    /// <summary>The HUD's dialogue screen.</summary>
    public static SceneObject Screen(LevelWorld world) => world.Hud._DialoguesScreen!;

    /// <summary>Participants on the left (index 0) and the right (index 1) panel.</summary>
    public static DialogueEntity[] Pair(LevelWorld world, string left = "Principal Hart", string right = "You") =>
        [DialogueScreen.Participant(Screen(world), true, left), DialogueScreen.Participant(Screen(world), false, right)];

    /// <summary>Lines with the given words and durations.</summary>
    public static Dialouge[] Lines(params (string Words, float Duration)[] lines)
    {
        var list = new Dialouge[lines.Length];
        for (var i = 0; i < lines.Length; i++) list[i] = new Dialouge { dialogueString = lines[i].Words, dialogueDuration = lines[i].Duration };
        return list;
    }

    /// <summary>
    /// A cut-scene object (inactive until <paramref name="activate"/>) with a manager and,
    /// when lines are given, a conversation wired the usual way.
    /// </summary>
    public static (CutSceneManager Manager, DialoguesSystem? Talk) CutScene(LevelWorld world, CutSceneManager.CutSceneType type,
        Action<CutSceneManager>? setup = null, DialoguesSystem? talkTemplate = null, bool activate = true)
    {
        var obj = world.Engine.CreateDetached("CutScene");
        var manager = obj.AddComponent<CutSceneManager>();
        manager.cutSceneType = type;
        setup?.Invoke(manager);
        DialoguesSystem? talk = null;
        if (talkTemplate is not null)
        {
            talk = obj.AddComponent<DialoguesSystem>();
            talk.sequence = talkTemplate.sequence;
            talk.participants = talkTemplate.participants;
            talk.dialogues = talkTemplate.dialogues;
            talk.dialoguesStartWait = talkTemplate.dialoguesStartWait;
            talk.allDialoguesEndWait = talkTemplate.allDialoguesEndWait;
            Wire(talk);
            manager.dialoguesSystem = talk;
        }
        obj.SetActive(activate);
        world.Engine.Place(obj, null);
        return (manager, talk);
    }

    /// <summary>Wires a conversation's lists to its own actions, as content does.</summary>
    public static void Wire(DialoguesSystem talk)
    {
        talk.onOneDialogueComplete.AddListener(talk.OneDialogueComplete);
        talk.onAllDialoguesComplete.AddListener(talk.AllDialoguesComplete);
    }

    /// <summary>Wires a point's lists to its own actions, as content does.</summary>
    public static void Wire(DialoguesPoint point)
    {
        point.onDialoguesStart.AddListener(point.OnDialoguesStart);
        point.onOneDialogueComplete.AddListener(point.OneDialogueComplete);
        point.onAllDialoguesComplete.AddListener(point.AllDialoguesComplete);
    }

    /// <summary>Steps one frame of the given length.</summary>
    public static void Frame(Engine engine, double dt = 1.0 / 60) => engine.Step(dt);
}
