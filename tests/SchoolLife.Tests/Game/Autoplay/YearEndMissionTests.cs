/*
 * Checks the gift drive, the prom photo, the drive to the date and graduation, both as full runs
 * by the built-in player and as hand-driven scenes. The private Play method carries the full runs:
 * it starts one level, steps the engine in half-second pieces, lets a callback sample the scene
 * after each piece, and returns the first end record with the time left. Tests that must take over
 * midway set up the engine themselves and wait for the level to be ready before they move the
 * player or press keys. The game's state is reached through the static GamePlayManager.Instance,
 * which belongs to the world created last.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Ui;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>The gift drive, the prom outfit, the drive to pick up the date and graduation day.</summary>
public class YearEndMissionTests
{
    private static (Engine Engine, LevelRecord? Record, float? TimeLeft) Play(string mode, int level, double limitSeconds, bool autoplay = true, bool person = false, Action<Engine>? everyStep = null, double frameTime = 1.0 / 60)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        // A person run switches the plain autoplay flag off, so the two are never requested
        // together here.
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = autoplay && !person, AutoplayPerson = person }));
        LevelRecord? ended = null;
        float? left = null;
        RunJournal.Of(engine).LevelEnded += r =>
        {
            ended ??= r;
            // The clock is read in the event, as the level ends. Levels without a timer leave it
            // null, and a null fails any "at least" check made on it.
            if (GamePlayManager.Instance?.currentLevel?.haveTimer == true) left ??= engine.FindObjectOfType<TimeController>()?.time;
        };
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5)
        {
            engine.StepFor(0.5, frameTime);
            // Runs once per half-second step, not once per frame, and once more after the step in
            // which the level ended. Anything that comes and goes between two samples is not seen.
            everyStep?.Invoke(engine);
        }
        Assert.Empty(engine.Exceptions);
        return (engine, ended, left);
    }

    [Theory]
    // The command line's default frame time, and coarser and finer ones: a person driving who
    // bumps into a wall backs off and goes on, whatever the frame time.
    [InlineData("JuniorYear", 2, 0.0166667)]
    [InlineData("JuniorYear", 2, 0.02)]
    [InlineData("JuniorYear", 2, 0.0125)]
    [InlineData("SeniorYear", 2, 0.0166667)]
    [InlineData("SeniorYear", 2, 0.0333333)]
    public void A_person_makes_the_timed_drives_at_any_frame_time(string mode, int level, double frameTime)
    {
        var (_, record, left) = Play(mode, level, 300, person: true, frameTime: frameTime);
        Assert.Equal("Complete", record?.Outcome);
        // The margin follows the level's own limit: a limit of 150 s asks for at least 37.5 s
        // left.
        Assert.True(left >= GamePlayManager.Instance!.currentLevel!.time / 4, $"only {left:0} s left");
    }

    [Theory]
    // While the marker stands on the car door the next step is walking to the car, not the drive.
    [InlineData("Freshman", 4)]
    [InlineData("JuniorYear", 2)]
    [InlineData("SeniorYear", 2)]
    public void While_the_player_walks_to_the_car_the_task_line_says_get_in(string mode, int level)
    {
        // A set, so repeated samples collapse and the final check demands that one text, and no
        // other, was shown at the door.
        var atDoor = new HashSet<string>();
        var afterDoor = new List<string>();
        var staleFrames = 0;
        var (_, record, _) = Play(mode, level, 300, person: true, everyStep: e =>
        {
            var gm = GamePlayManager.Instance;
            var task = gm?.uiManager?._CurrentTaskText?.text ?? "";
            var marker = e.FindObjectOfType<ObjectiveMarker>();
            // Samples taken before play begins, or while no goal is marked, say nothing about the
            // walk to the car and are skipped.
            if (gm is null || !gm.IsGameReadyToPlay() || marker is not { HasGoal: true }) return;
            // Sorts each sample by where the marker stands. At the door the text goes into the
            // set; once the marker has moved on, an unchanged "Get in the car" counts as stale
            // until another task has appeared; after that, each change of task is listed. Samples
            // from before the door was first marked match no branch.
            if (marker.target!.SceneObject.Name == "CarDoor") atDoor.Add(task);
            else if (atDoor.Count > 0 && task == "Get in the car" && afterDoor.Count == 0) staleFrames++;
            else if (atDoor.Count > 0 && (afterDoor.Count == 0 || afterDoor[^1] != task)) afterDoor.Add(task);
        });
        Assert.Equal("Complete", record?.Outcome);
        Assert.Equal(["Get in the car"], atDoor);
        // The next task is handed over a frame after the marker moves on (a task step waits a frame at least).
        Assert.InRange(staleFrames, 0, 1);
        // The first text that replaced the door's task must be the drive itself, with no other
        // task in between.
        Assert.StartsWith("Drive", afterDoor[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Graduation_goes_from_the_courtyard_over_the_stage_and_the_speech_to_the_end_scene(bool person)
    {
        var tasks = new List<string>();
        var speechLines = 0;
        var highestOnStage = 0f;
        var capsDownBeforeTheEnd = false;
        var (engine, record, _) = Play("SeniorYear", 4, 240, person: person, everyStep: e =>
        {
            var gm = GamePlayManager.Instance;
            var task = gm?.uiManager?._CurrentTaskText?.text;
            // Adds a task only when it differs from the last one, so the list holds the sequence
            // of tasks and not one entry per sample.
            if (task is { Length: > 0 } && (tasks.Count == 0 || tasks[^1] != task)) tasks.Add(task);
            // The player walks up the steps onto the stage themself, and throws the cap before the end scene.
            if (task == "Walk on stage" && gm?.currentPlayer is { ActiveInHierarchy: true } p) highestOnStage = MathF.Max(highestOnStage, p.Transform.Position.Y);
            // Overwritten at each sample while the end scene is still hidden, then left alone once
            // it shows. The value kept is therefore the one from the last sample before the end
            // scene.
            if (gm?.currentLevel?.levelEndCutScene is { ActiveInHierarchy: false }) capsDownBeforeTheEnd = e.FindObjectOfType<CapToss>()?.Landed == true;
            var speech = e.FindObjectOfType<DialoguesSystem>(includeInactive: true);
            // The index counts from 0, so a line with characters on screen adds one: index 2 with
            // text showing gives 3. The maximum is kept so that a later reset of the index does
            // not lower the count.
            if (speech is not null) speechLines = Math.Max(speechLines, speech.dialogueIndex + (speech.dialogueCharacters.Length > 0 ? 1 : 0));
        });
        Assert.Equal("Complete", record?.Outcome);
        Assert.Equal(["Go to the courtyard", "Walk on stage", "Celebrate"], tasks);
        // The built-in player lets the speech play as a person reads along: every line shows.
        Assert.Equal(3, speechLines);
        Assert.True(highestOnStage > 0.55f, $"the player only got {highestOnStage:0.00} m up");
        Assert.True(capsDownBeforeTheEnd, "the caps were not thrown before the end scene");
        // If the record has no end time the comparison is false, so that case fails too.
        Assert.True(record!.EndedAt - record.StartedAt < 180, $"took {record.EndedAt - record.StartedAt:0} s");
        // Play stops stepping soon after the level ends, so the scene is still there to be
        // checked.
        Assert.True(GamePlayManager.Instance!.currentLevel!.levelEndCutScene!.ActiveInHierarchy, "the end cut scene is not showing");
    }

    [Fact]
    public void The_drive_to_the_date_goes_round_the_closed_roads_by_the_east_road_in_time()
    {
        // Starts at the lowest float so that the first sample of the car replaces it; if there is
        // never a car, the check below fails.
        var furthestEast = float.MinValue;
        var (_, record, left) = Play("SeniorYear", 2, 300, person: true, everyStep: _ =>
        {
            if (GamePlayManager.Instance?.vehicle is { } car) furthestEast = MathF.Max(furthestEast, car.Transform.Position.X);
        });
        Assert.Equal("Complete", record?.Outcome);
        // East is the positive x direction. Reaching past 65 is the proof of the route, since
        // completing the level alone would not tell which road was taken.
        Assert.True(furthestEast > 65, $"the car got only to x = {furthestEast:0}");
        // The f keeps the fraction: 150 / 4f is 37.5, while whole-number division would give 37.
        Assert.True(left >= 150 / 4f, $"only {left:0} s left");
    }

    [Fact]
    public void The_barrier_north_of_the_school_crossing_stops_a_car_driven_at_it()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("SeniorYear", 2) }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        var gm = GamePlayManager.Instance!;
        // Nobody is playing, so the player is put at the car door and gets in with the action key,
        // as in normal play.
        gm.currentPlayer!.Transform.Position = engine.FindObjectOfType<LevelBasedParams>()!.playArea!.Find("CarDoor")!.Transform.Position;
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(4);
        // Confirms that the player is driving before the car is moved; otherwise the throttle
        // below would not reach it and the test would pass with a car that stands still.
        Assert.Equal(ControlsType.VehicleControls, gm.currentControlsType);
        var car = gm.vehicle!.Transform;
        // Puts the car on the road south of the barrier and clears its rotation, so that full
        // throttle takes it straight along positive z.
        car.Position = new System.Numerics.Vector3(2.5f, 0, 0);
        car.Rotation = System.Numerics.Quaternion.Identity;
        engine.Input.SetMove(new System.Numerics.Vector2(0, 1));
        engine.StepFor(8);
        // Eight seconds of throttle must leave the car short of the barrier, at 12 at the most.
        // The lower bound also rules out a car thrown back behind its starting point.
        Assert.InRange(car.Position.Z, 0, 12);
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    // The conversations these missions start in the open level show their lines on the HUD.
    [InlineData("SeniorYear", 1, "Look at you, all dressed up!")]
    [InlineData("SeniorYear", 4, "Congratulations, graduate!")]
    public void The_missions_conversation_lines_show_in_the_dialogue_box(string mode, int level, string words)
    {
        var shown = false;
        var (_, record, _) = Play(mode, level, 300, person: true, everyStep: e =>
        {
            var screen = GamePlayManager.Instance?.uiManager?._DialoguesScreen;
            if (screen is not { ActiveInHierarchy: true }) return;
            // Looks at all the texts in the box and compares just the opening words, so the test
            // does not depend on which text element holds the line or on what follows. One match
            // at any sample is enough.
            foreach (var text in screen.GetComponentsInChildren<Text>())
                shown |= text.text.StartsWith(words, StringComparison.Ordinal);
        });
        Assert.Equal("Complete", record?.Outcome);
        Assert.True(shown, $"\"{words}\" never showed");
    }

    [Fact]
    public void The_prom_photo_takes_a_pose_and_a_frame_from_the_keys_and_Enter_takes_it()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("SeniorYear", 1) }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        // The free gift is claimable: Enter must take the photo, not press the HUD's gift below.
        engine.StepFor(40);
        var journal = RunJournal.Of(engine);
        // At the flower arch the action button says what E does there.
        var gm = GamePlayManager.Instance!;
        gm.currentPlayer!.Transform.Position = engine.FindObjectOfType<LevelBasedParams>()!.playArea!.Find("PhotoSpot")!.Transform.Position;
        engine.StepFor(0.5);
        Assert.Equal("TAKE\nPHOTO\n[E]", gm.uiManager!._ActionBtn!.GetComponentInChildren<Text>()!.text);
        var booth = engine.FindObjectOfType<PhotoBooth>()!;
        // Opened by a direct call and not with E, so what follows tests the booth's own keys.
        booth.StartPhoto();
        engine.StepFor(0.5);
        var input = engine.Input;
        input.TypeText("2");
        engine.StepFor(0.1);
        // The number keys count from 1 and the poses from 0, so "2" selects pose 1.
        Assert.Equal(1, booth.Pose);
        // Holding the key for 0.3 s must move one frame and no more: a second step would land on
        // the last frame but one. The axis is set back to 0 to end the press.
        input.SetAxis(InputAxis.MoveHorizontal, -1);
        engine.StepFor(0.3);
        input.SetAxis(InputAxis.MoveHorizontal, 0);
        engine.StepFor(0.1);
        Assert.Equal(PhotoBooth.Frames.Length - 1, booth.Frame); // Left from the first frame wraps to the last
        engine.StepFor(3);
        // The pose is held while the screen shows, past the cheer's own length.
        Assert.Equal("Happy", gm.currentPlayer!.GetComponentInChildren<Animator>()!.CurrentStateName());
        // The selfie view looks at the face: the camera stands in front of the character.
        var camera = gm.playerCamera!.Transform;
        var toCamera = camera.Position - gm.currentPlayer.Transform.Position;
        // The dot product measures how far the camera lies along the character's facing direction:
        // positive is in front, negative behind. Here it must be more than half a unit in front.
        Assert.True(System.Numerics.Vector3.Dot(toCamera, gm.currentPlayer.Transform.Forward) > 0.5f, "the camera is behind the character");
        var caption = booth.photoCanvas!.Find("Caption")!.GetComponent<Text>()!.text;
        // Ties the text on the screen to the selected frame, so a changed index without a redrawn
        // caption fails.
        Assert.Equal(PhotoBooth.Frames[^1].Caption, caption);
        input.Tap(InputButton.Accept);
        engine.StepFor(0.2);
        Assert.True(booth.Taken);
        // Taking the photo must not end the level at once; the loop below gives it up to 15 s to
        // finish by itself.
        Assert.Equal("Unfinished", journal.Levels[^1].Outcome);
        for (var t = 0.0; t < 15 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.25) engine.StepFor(0.25);
        Assert.Equal("Complete", journal.Levels[^1].Outcome);
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    [InlineData("JuniorYear", 2, 180f, false)]
    [InlineData("JuniorYear", 2, 180f, true)]
    [InlineData("SeniorYear", 1, 0f, false)]
    [InlineData("SeniorYear", 1, 0f, true)]
    [InlineData("SeniorYear", 2, 150f, false)]
    [InlineData("SeniorYear", 2, 150f, true)]
    public void The_built_in_player_completes_the_mission_and_the_year_moves_on(string mode, int level, float timer, bool person)
    {
        var (_, record, left) = Play(mode, level, 300, person: person);
        Assert.Equal("Complete", record?.Outcome);
        // A timer of 0 in the data marks a mission without a countdown, for which there is no time
        // left to check.
        if (timer > 0) Assert.True(left >= timer / 4, $"only {left:0} s of {timer} left");
        Assert.Equal(level + 1, PlayerDataHandler.CurrentLevel);
        // Levels count from 0, so finishing level 2 makes 3 the current one and leaves four
        // unlocked, 0 to 3.
        Assert.Equal(level + 2, PlayerDataHandler.GetUnlockCount(GameModes.Named(mode)!.Number));
    }

    [Theory]
    // Nobody drives: the countdown that starts at the car door runs out.
    [InlineData("JuniorYear", 2)]
    [InlineData("SeniorYear", 2)]
    public void Standing_still_at_the_car_runs_the_clock_out_and_fails_the_level(string mode, int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = true }));
        var journal = RunJournal.Of(engine);
        // The built-in player shops and gets in; then it is taken away and the car stands.
        for (var t = 0.0; t < 60 && engine.FindObjectOfType<TimeController>() is not { startTimer: true }; t += 0.25) engine.StepFor(0.25);
        // Removed only after the wait for the countdown, because the clock does not start until
        // the player has reached the car.
        engine.Destroy(engine.FindObjectOfType<SchoolLife.Game.Autoplay.AutoPlayer>()!.SceneObject);
        // 200 s is longer than either countdown (180 s and 150 s), so the clock has time to run
        // out.
        for (var t = 0.0; t < 200 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Fail", journal.Levels[^1].Outcome);
        // A failed level stays the current one, so the player can try it again.
        Assert.Equal(level, PlayerDataHandler.CurrentLevel);
        Assert.True(GamePlayManager.Instance!.uiManager!._GameOverScreen!.ActiveInHierarchy);
    }
}
