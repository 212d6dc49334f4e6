/*
 * Stages a short scripted meeting in two halves: a world that is live at once, and a cut scene
 * assembled on a detached object that joins the live scene as the last step. Build makes the HUD
 * first because the dialogue participants need its dialogue screen, then uses Character, Point and
 * CameraOn for the actors, glide points and cameras. Dialogue, manager and cues are separate
 * components whose times are plain numbers chosen to fit each other, so changing one duration
 * usually means changing the others.
 */
using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.DevScenes;

/// <summary>
/// A scene that plays one cut scene on the HUD: the student arrives at the school gate, the
/// camera glides in along its points and Principal Hart and the student talk. Used to check the
/// cut-scene camera, the characters' states and the dialogue screen in a real window.
/// </summary>
public static class StoryDemo
{
    /// <summary>Scene name.</summary>
    public const string Name = "StoryDemo";

    /// <summary>Builds the scene into the live scene.</summary>
    public static void Build(Engine engine)
    {
        var hud = HudBuilder.Build(engine);
        var world = engine.CreateObject("World");
        var sun = Parts.Pivot(world, "Sun", new Vector3(0, 20, 0), new Vector3(50, -30, 0));
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.95f;
        light.ambient = new Color(0.5f, 0.55f, 0.62f);
        light.fogColor = Color.Hex("#CFE3F2");
        light.fogStart = 45f;
        light.fogEnd = 160f;
        Parts.Add(world, "Ground", Primitive.Plane, Vector3.Zero, new Vector3(300, 1, 300), Palette.Grass);
        Parts.Add(world, "Path", Primitive.Box, new Vector3(0, 0.01f, 4), new Vector3(5, 0.02f, 26), Palette.Pavement);
        BuildingBuilder.School(engine, new Vector3(0, 0, -14), 0, parent: world);
        PropBuilder.Tree(engine, new Vector3(-6.5f, 0, 1.5f), 1.1f, 0, world);
        PropBuilder.Tree(engine, new Vector3(7f, 0, 3f), 0.95f, 2, world);
        PropBuilder.Tree(engine, new Vector3(-12f, 0, -4f), 1.3f, 4, world);
        PropBuilder.Tree(engine, new Vector3(13f, 0, -5f), 1.2f, 1, world);
        PropBuilder.Lamp(engine, new Vector3(-3.2f, 0, 6f), 90, world);
        PropBuilder.Lamp(engine, new Vector3(3.2f, 0, 6f), -90, world);
        PropBuilder.Bench(engine, new Vector3(5.5f, 0, -2.5f), -20, world);
        // Instantiate may give null here, in which case the scene simply goes without the stand.
        var stand = engine.Instantiate(HatStand.Path, world);
        if (stand is not null) stand.Transform.LocalPosition = new Vector3(-2.6f, 0, -0.2f);

        // Everything below hangs on this detached object, so the components' fields are filled
        // before Place brings it into the live scene.
        var scene = engine.CreateDetached("GateCutScene");
        var principal = Character(engine, scene, "Principal Hart", new Vector3(0.9f, 0, -4.2f), 320);
        var student = Character(engine, scene, "You", new Vector3(-0.6f, 0, 6f), 170);
        var walk = student.AddComponent<CameraDolly>(); // the same glide moves the student up the path
        // The first point repeats the student's starting place, so the glide begins where the
        // student stands. It covers about 8.2 units in 3.2 seconds and ends some 2.6 units from
        // the principal.
        walk.points = [Point(scene, "Walk0", new Vector3(-0.6f, 0, 6f), 190), Point(scene, "Walk1", new Vector3(-0.8f, 0, -2.2f), 140)];
        walk.duration = 3.2f;

        var wide = CameraOn(scene, "WideCamera", 30);
        var dolly = wide.AddComponent<CameraDolly>();
        dolly.points =
        [
            Point(scene, "Cam0", new Vector3(9f, 6.5f, 14f), 0),
            Point(scene, "Cam1", new Vector3(5.5f, 3.2f, 6f), 0),
            Point(scene, "Cam2", new Vector3(3.2f, 1.9f, 0.4f), 0),
        ];
        // The glide ends at 4.5 seconds, just before the cue at 4.6 that swaps this camera for the
        // close one.
        dolly.duration = 4.5f;
        // Lies near the midpoint between the student's last point and the principal, at (0.05,
        // -3.2) in x and z, so both are in view.
        dolly.lookTarget = Point(scene, "Between", new Vector3(0, 1.4f, -3f), 0);
        var close = CameraOn(scene, "CloseCamera", 31);
        // The position comes before LookAt, because the direction is worked out from where the
        // camera stands; CameraOn leaves it at the origin.
        close.Transform.Position = new Vector3(3.6f, 1.7f, -0.9f);
        close.Transform.LookAt(new Vector3(0.05f, 1.3f, -3.3f));
        // Kept off until its cue, so that the wide camera has the opening to itself.
        close.SetActive(false);

        var talk = scene.AddComponent<DialoguesSystem>();
        var screen = hud._DialoguesScreen!;
        talk.participants =
        [
            DialogueScreen.Participant(screen, true, "Principal Hart", DialoguesSystem.VoiceGender.Male),
            DialogueScreen.Participant(screen, false, "You"),
        ];
        // Entry i names the participant who speaks line i, so this needs one entry per dialogue,
        // each a valid index into participants. Here the principal speaks, the student answers,
        // and the principal speaks again.
        talk.sequence = [0, 1, 0];
        talk.dialogues =
        [
            new Dialouge { dialogueString = "Welcome to Brookfield High! You must be our new freshman.", dialogueDuration = 1.5f },
            new Dialouge { dialogueString = "That's me! I'm a little nervous about my first day.", dialogueDuration = 1.5f },
            new Dialouge { dialogueString = "Don't worry. Your classroom is on the first floor, second door on the left.", dialogueDuration = 2f },
        ];
        // Each voice plays from its own actor; the indexes follow the order of the participants
        // array above.
        talk.participants[0]._AudioSource = principal.AddComponent<SchoolLife.Platform.Audio.SoundPlayer>();
        talk.participants[1]._AudioSource = student.AddComponent<SchoolLife.Platform.Audio.SoundPlayer>();
        // Needs participants, sequence and dialogues to be set already. For i = 1, sequence[1] is
        // 1, so the clip is made from the second line with the gender of "You", which was given
        // none and keeps its default.
        for (var i = 0; i < talk.dialogues.Length; i++)
            talk.dialogues[i].dialogueClip = VoiceBabble.For(talk.dialogues[i].dialogueString, talk.participants[talk.sequence[i]].gender);
        // The system's own handlers are subscribed to its events here in code; without this,
        // raising the events would not reach them through these lists.
        talk.onOneDialogueComplete.AddListener(talk.OneDialogueComplete);
        talk.onAllDialoguesComplete.AddListener(talk.AllDialoguesComplete);

        var manager = scene.AddComponent<CutSceneManager>();
        manager.cutSceneType = CutSceneManager.CutSceneType.Custom;
        // 0.3 seconds longer than the student's 3.2 second walk.
        manager.cutSceneStartWaitTime = 3.5f;
        manager.dialoguesSystem = talk;

        // Cues either set an actor's animator state or swap two objects, and their times match the
        // glides: "Idle" at 3.2 falls on the end of the walk. State names must be among those
        // Character adds to the controller.
        var cues = scene.AddComponent<CutSceneCues>();
        cues.cues =
        [
            new CutSceneCues.Cue { time = 0, animator = student.GetComponent<Animator>(), state = "Walk" },
            new CutSceneCues.Cue { time = 2.2f, animator = principal.GetComponent<Animator>(), state = "Wave" },
            new CutSceneCues.Cue { time = 3.2f, animator = student.GetComponent<Animator>(), state = "Idle" },
            new CutSceneCues.Cue { time = 4.6f, activate = close, deactivate = wide },
            new CutSceneCues.Cue { time = 5.4f, animator = principal.GetComponent<Animator>(), state = "Idle" },
        ];
        // Comes last, when the actors, cameras, dialogue and cues are all connected.
        engine.Place(scene, null);
    }

    /// <summary>
    /// Looks up the cast member by name, builds the figure under the parent, and gives it an
    /// Animator that the cues later fetch. The name serves both as the key for Cast.Find and as the
    /// object's name, so it must be one the cast knows. Each actor gets a controller of its own, so
    /// changing one leaves the other alone.
    /// </summary>
    private static SceneObject Character(Engine engine, SceneObject parent, string castName, Vector3 at, float yaw)
    {
        var member = Cast.Find(castName);
        var c = CharacterBuilder.Build(engine, member.Look, castName, parent);
        c.Transform.LocalPosition = at;
        c.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var controller = new AnimatorController { name = "CutSceneActor" };
        controller.AddState("Idle");
        controller.AddState("Walk");
        controller.AddState("Wave");
        controller.AddParameter("Speed", AnimatorParameterType.Float, 1.3f);
        c.AddComponent<Animator>().controller = controller;
        return c;
    }

    /// <summary>
    /// An empty marker object: the dollies refer to it for a place and heading, and it adds nothing
    /// visible itself.
    /// </summary>
    private static SceneObject Point(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var p = Parts.Pivot(parent, name, at, new Vector3(0, yaw, 0));
        return p;
    }

    /// <summary>
    /// Returns the camera's object at the origin with no aim; the caller must place it, by dolly
    /// points for the wide one and directly for the close one.
    /// </summary>
    private static SceneObject CameraOn(SceneObject parent, string name, int depth)
    {
        var o = Parts.Pivot(parent, name, Vector3.Zero);
        var cam = o.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        cam.farClipPlane = 250f;
        cam.depth = depth;
        cam.background = Color.Hex("#A9D3F0");
        return o;
    }
}
