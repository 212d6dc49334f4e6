/*
 * Runs the tryouts, the water fight and the bike race against Sam in a headless engine, and checks
 * outcomes, saved progress and time margins. Most tests go through Play or Race, which start one
 * level, step the engine until that level ends or a limit passes, and hand back what is to be
 * judged. The others step the engine themselves, because they must look at or change the scene
 * midway. Progress is read from the static PlayerDataHandler, so it has to be read before another
 * world is created.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class SportsLevelTests
{
    // Starts a level as `--level MODE/N` does (with or without the built-in player) and plays until it ends or the limit.
    private static (Engine Engine, LevelRecord? Record) Play(string mode, int level, double limitSeconds, bool autoplay = true, double frameTime = 1.0 / 60, Action<Engine>? onEnd = null, bool person = false)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = autoplay, AutoplayPerson = person }));
        LevelRecord? ended = null;
        RunJournal.Of(engine).LevelEnded += r =>
        {
            // Runs for the first ended level alone and inside the event itself, so the callback
            // can still read the scene as it was at that moment. Checking afterwards would be
            // later, as the current half-second step runs on to its end.
            if (ended is null) onEnd?.Invoke(engine);
            ended ??= r;
        };
        // The limit counts game seconds. If it passes first, the record stays null and the
        // callers' check for "Complete" fails.
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5) engine.StepFor(0.5, frameTime);
        Assert.Empty(engine.Exceptions);
        return (engine, ended);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Built_in_player_plays_the_basketball_tryouts_through_scores_and_is_paid_per_goal(bool person)
    {
        var (_, record) = Play("Sophomore", 3, 120, person: person);
        Assert.Equal("Complete", record?.Outcome);
        // A basket pays 10 trophies, so 30 means at least three baskets; the remainder check below
        // shows that nothing else was paid in between.
        Assert.True(PlayerDataHandler.Trophies >= 30, $"only {PlayerDataHandler.Trophies / 10} baskets");
        Assert.Equal(0, PlayerDataHandler.Trophies % 10);
        // Levels count from 0: finishing level 3 makes 4 the current one, and five levels (0 to 4)
        // are then unlocked.
        Assert.Equal(4, PlayerDataHandler.CurrentLevel);
        Assert.Equal(5, PlayerDataHandler.Mode1_UnlockLevel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Built_in_player_grabs_the_water_gun_and_soaks_all_three_seniors_with_a_quarter_of_the_time_to_spare(bool person)
    {
        float? left = null;
        // The water is read as the level ends and divided by 100 to give a share, so 40 becomes
        // 0.4. If no WaterGunPlay is found the share stays null, and the comparison below is then
        // false and fails the test.
        var (_, record) = Play("Sophomore", 4, 150, onEnd: e => left = e.FindObjectOfType<SchoolLife.Game.Minigames.WaterGunPlay>()?.currentTime / 100f, person: person);
        Assert.Equal("Complete", record?.Outcome);
        Assert.True(left >= 0.25f, $"only {left:P0} of the water left");
        // Level 4 is the last of the year, so the unlock count stands at 5 and does not grow to 6.
        Assert.Equal(5, PlayerDataHandler.Mode1_UnlockLevel);
    }

    [Fact]
    public void The_soaked_count_and_the_spray_hints_show_only_once_Rex_has_had_his_say_and_the_water_runs()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Sophomore", 4), Autoplay = true }));
        SchoolLife.Platform.Scenes.SceneObject? hud = null;
        SchoolLife.Game.Minigames.WaterGunPlay? timer = null;
        // The short step matters: the board and the timer are compared at most 0.05 s after the
        // board appears. With a long step the water could start within the same step and hide a
        // board that came too early.
        for (var t = 0.0; t < 150 && hud is not { ActiveInHierarchy: true }; t += 0.05)
        {
            engine.StepFor(0.05);
            timer ??= engine.FindObjectOfType<SchoolLife.Game.Minigames.WaterGunPlay>();
            hud ??= timer?.SceneObject.Find("FightHud");
        }
        Assert.True(hud is { ActiveInHierarchy: true }, "the fight's board never showed");
        Assert.True(timer!.timeStart, "the fight's board showed while Rex was still talking");
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Soaking_nobody_after_grabbing_the_gun_runs_the_water_out_and_fails_the_level()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Sophomore", 4), Autoplay = true }));
        var journal = RunJournal.Of(engine);
        SchoolLife.Game.Minigames.WaterGunPlay? timer = null;
        // Waits until the water is running, since the failure under test can come only from that
        // countdown.
        for (var t = 0.0; t < 150 && timer is not { timeStart: true }; t += 0.25)
        {
            engine.StepFor(0.25);
            timer ??= engine.FindObjectOfType<SchoolLife.Game.Minigames.WaterGunPlay>();
        }
        Assert.True(timer!.timeStart);
        // The player walks away from the fight: the built-in player leaves, the keys are let go.
        engine.Destroy(engine.FindObjectOfType<SchoolLife.Game.Autoplay.AutoPlayer>()!.SceneObject);
        // The removal gets a moment to take effect before the keys are released; in the other
        // order the built-in player could press them again.
        engine.StepFor(0.1);
        engine.Input.ReleaseAll();
        for (var t = 0.0; t < 130 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Fail", journal.Levels[^1].Outcome);
        // Exactly zero: the countdown stops there and does not run below it.
        Assert.Equal(0f, timer.currentTime);
        Assert.Equal(4, PlayerDataHandler.CurrentLevel);
        Assert.Empty(engine.Exceptions);
    }

    // The race from the moment Sam sets off: the player's finish (or the level's end) and Sam's arrival at his last waypoint.
    private static (string Outcome, double RaceSeconds, SchoolLife.Game.Actors.FollowAI Sam) Race(bool autoplay, bool person = false)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("JuniorYear", 4), Autoplay = autoplay, AutoplayPerson = person }));
        var journal = RunJournal.Of(engine);
        SchoolLife.Game.Actors.FollowAI? sam = null;
        double? start = null, finish = null;
        // Sam is polled every 0.1 s, so the start and the finish are each known to about that
        // precision.
        for (var t = 0.0; t < 240 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.1)
        {
            engine.StepFor(0.1);
            sam ??= engine.FindObjectOfType<SchoolLife.Game.Actors.FollowAI>();
            if (start is null && sam is { allowMovement: true }) start = engine.Time.Time;
            // The finish line holds Sam where he is.
            if (start is not null && finish is null && sam is { allowMovement: false }) finish = engine.Time.Time;
        }
        Assert.Empty(engine.Exceptions);
        Assert.NotNull(start);
        // If Sam was never seen being held, the end of the level counts as the finish.
        return (journal.Levels[^1].Outcome, (finish ?? engine.Time.Time) - start!.Value, sam!);
    }

    [Fact]
    public void Sam_rides_his_route_to_the_lake_and_wins_when_nobody_races_him()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("JuniorYear", 4) }));
        // Lets the level set itself up before Sam is sent off by hand.
        engine.StepFor(5);
        var sam = engine.FindObjectOfType<SchoolLife.Game.Actors.FollowAI>()!;
        var journal = RunJournal.Of(engine);
        sam.AllowMovement(true);  // as the start line does once the player is on the bike
        var t = 0.0;
        for (; t < 200 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.1) engine.StepFor(0.1);
        Assert.Equal("Fail", journal.Levels[^1].Outcome);
        Assert.True(sam._waypointsEndFlag);
        // The index stays on the last waypoint and does not run past the end of the list.
        Assert.Equal(sam.waypoints!.SceneObject.Children.Count - 1, sam._waypointIndex);
        Assert.InRange(t, 65, 80);  // the whole road loop, not a shortcut
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Built_in_player_beats_Sam_to_the_lake_with_a_quarter_of_his_time_to_spare(bool person)
    {
        var (outcome, seconds, sam) = Race(autoplay: true, person);
        Assert.Equal("Complete", outcome);
        // Sam must still be on his way when the level ends, otherwise the player has not beaten
        // him.
        Assert.False(sam._waypointsEndFlag);
        var samSeconds = SamRouteSeconds(sam);
        // Sam's time is calculated, because the race ends before he has ridden the whole route. If
        // his route took 72 s, the player would have to finish within 54 s.
        Assert.True(seconds <= samSeconds * 0.75, $"finished after {seconds:F1} s of Sam's {samSeconds:F1} s");
        Assert.Equal(5, PlayerDataHandler.Mode2_UnlockLevel);
    }

    // Sam's time over his whole route at his speed (he rides straight between waypoints).
    private static double SamRouteSeconds(SchoolLife.Game.Actors.FollowAI sam)
    {
        var points = sam.waypoints!.SceneObject.Children;
        var length = 0.0;
        // Sam's starting point is written out because he has moved by the time this runs. It must
        // match where the level places him, or the first leg and so the whole time come out wrong.
        var at = new System.Numerics.Vector3(-30, 0, 6);
        foreach (var p in points)
        {
            // Adds up the legs in child order, which is the riding order. Legs of 30 and 40 at a
            // speed of 10 would give 7 s.
            length += System.Numerics.Vector3.Distance(at, p.Transform.Position);
            at = p.Transform.Position;
        }
        return length / sam.moveSpeed;
    }

    [Theory]
    // A window that manages about fourteen frames a second: a key press is then a whole frame long.
    [InlineData("Sophomore", 3)]
    [InlineData("Sophomore", 4)]
    [InlineData("JuniorYear", 4)]
    public void The_person_player_finishes_the_action_missions_at_a_low_frame_rate(string mode, int level)
    {
        // No time margin is asked for here, just completion; the 200 s limit keeps a stuck run
        // from going on without end.
        var (_, record) = Play(mode, level, 200, frameTime: 0.07, person: true);
        Assert.Equal("Complete", record?.Outcome);
    }
}
