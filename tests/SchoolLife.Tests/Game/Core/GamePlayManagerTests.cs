/*
 * Covers the game manager from loading a level to storing its result: template lookup, start
 * reports, play state flags, tasks, timers, cut scene openings, resuming and the unlock table.
 * Tests build a LevelWorld for a mode and level, shape the level in the setup callback where
 * needed, then call the manager or the HUD buttons. UntilPlaying carries a world into play; tests
 * that leave it out look at what happens before or instead of that. Progress lives in the static
 * PlayerDataHandler and its store, not in the world.
 */
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages.Analytics;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public sealed class GamePlayManagerTests
{
    /// <summary>
    /// Count is the unlock count before the win, and Level is the current level counted from zero.
    /// Unlocked lists modes opened beforehand. A null NewlyUnlocked only means that no mode is
    /// checked as newly opened. ToString returns the name so that a test run shows readable cases.
    /// </summary>
    public sealed record UnlockCase(string Name, int Mode, int Count, int Level, string[] Unlocked, int ExpectCount, int ExpectLevel, int ExpectMode, string? NewlyUnlocked)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Opening a mode and entering it are separate steps. In mode 0, winning level 3 raises the
    /// count from 4 to 5 and unlocks Sophomore, but play goes on at level 4. Winning level 4 leads
    /// to mode 1 level 0 only if that mode was already unlocked; otherwise the mode stays and the
    /// level returns to 0. The count does not pass 5.
    /// </summary>
    public static TheoryData<UnlockCase> UnlockCases => new(
        new UnlockCase("last unlocked level opens the next", 0, 2, 1, [], 3, 2, 0, null),
        new UnlockCase("replaying an earlier level only advances", 0, 3, 0, [], 3, 1, 0, null),
        new UnlockCase("fourth level opens the next mode", 0, 4, 3, [], 5, 4, 0, "Sophomore"),
        new UnlockCase("fifth level moves to the unlocked next mode", 0, 5, 4, ["Sophomore"], 5, 0, 1, null),
        new UnlockCase("fifth level of the last year with open world locked", 3, 5, 4, [], 5, 0, 3, null),
        new UnlockCase("a locked next mode is unlocked but not entered", 1, 5, 4, [], 5, 0, 1, "JuniorYear"),
        new UnlockCase("open world goes back to mode 0", 4, 5, 4, [], 5, 0, 0, null));

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void Completing_a_level_advances_progress_by_the_unlock_table(UnlockCase c)
    {
        var world = LevelWorld.Create(mode: c.Mode, level: c.Level);
        foreach (var m in c.Unlocked) PlayerDataHandler.UnlockMode(m);
        SetCount(c.Mode, c.Count);

        world.Manager.UnlockNextLevel();

        Assert.Equal(c.ExpectCount, GetCount(c.Mode));
        Assert.Equal(c.ExpectLevel, PlayerDataHandler.CurrentLevel);
        Assert.Equal(c.ExpectMode, PlayerDataHandler.CurrentMode);
        if (c.NewlyUnlocked is not null) Assert.True(PlayerDataHandler.GetBool(c.NewlyUnlocked));
        // No row may open mode 4, not even a win on the last level of mode 3.
        Assert.False(PlayerDataHandler.IsModeUnlocked(4));
    }

    /// <summary>
    /// Modes 3 and 4 share the SeniorYear name and templates; only the GameData payload tells them
    /// apart, as Mode_4 and Mode_5.
    /// </summary>
    [Theory]
    [InlineData(0, "Freshman")]
    [InlineData(1, "Sophomore")]
    [InlineData(2, "JuniorYear")]
    [InlineData(3, "SeniorYear")]
    [InlineData(4, "SeniorYear")]
    public void Each_mode_loads_its_template_and_reports_its_name(int mode, string name)
    {
        // The path uses the level number as passed, while reports add one: level 0 below is
        // reported as Level 1.
        Assert.Equal("Levels/" + name + "/Level2", GamePlayManager.LevelTemplatePath(mode, 2));
        var world = LevelWorld.Create(mode: mode, level: 0);
        world.Engine.Step(1.0 / 60);

        Assert.NotNull(world.Manager.currentLevel);
        Assert.Equal(["Start Mode " + name + " Level 1"], world.Progressions());
        var events = world.Analytics.Events;
        Assert.Contains(events, e => e.Service == EventAnalyticsSdk.Service && e.Name == "Start_Mode_" + name + "_Level_1");
        Assert.Contains(events, e => e.Service == MetricsSdk.Service && e.Name == "GameData"
            && e.Fields["payload"] == "{\"Mode_" + (mode + 1) + "\":{\"Level_1\":\"Start\"}}");
    }

    [Fact]
    public void A_missing_template_leaves_the_level_unstarted_and_says_why()
    {
        // A level number no mode has, so no shipped template can stand in for it.
        var world = LevelWorld.Create(mode: 0, level: 7, withTemplate: false);
        world.Engine.StepFor(1);

        Assert.Null(world.Manager.currentLevel);
        Assert.False(world.Manager.gameStartFlag);
        Assert.True(world.Engine.Log.Contains("no level definition at 'Levels/Freshman/Level7'"));
        // The journal entry is closed as well, with an outcome and an end time, although play
        // never began.
        Assert.Equal("Unfinished", RunJournal.Of(world.Engine).Levels[0].Outcome);
        Assert.NotNull(RunJournal.Of(world.Engine).Levels[0].EndedAt);
        Assert.Contains("later update", world.Hud._Notification!.GetChild(0).GetComponent<SchoolLife.Platform.Ui.Text>()!.text);

        // Then back to the menu behind the loading screen.
        world.Engine.StepFor(GamePlayManager.MissingLevelMessageSeconds);
        // The return to the menu may be caught at any of three stages: loading screen up, scene
        // load pending, or scene 1 already active.
        Assert.True(world.Hud._LoadingScreen!.ActiveSelf || world.Engine.Scenes.IsLoadPending || world.Engine.Scenes.Active?.Index == 1);
    }

    [Fact]
    public void Play_state_flags_hold_one_at_a_time()
    {
        var world = LevelWorld.Create();
        var gm = world.Manager;
        // The argument picks the state: 7 sets only the complete flag, and 0 makes the game ready
        // to play again.
        gm.SetGameToPlay(7);
        Assert.Equal((false, false, false, true), (gm.gameStartFlag, gm.gamePauseFlag, gm.gameOverFlag, gm.gameCompleteFlag));
        Assert.False(gm.IsGameReadyToPlay());
        gm.SetGameToPlay(0);
        Assert.True(gm.IsGameReadyToPlay());
    }

    [Fact]
    public void Start_of_play_runs_the_level_start_list_and_hands_out_tasks_one_by_one()
    {
        var started = 0;
        var world = LevelWorld.Create(setup: l =>
        {
            l.tasks = ["First", "Second"];
            l.OnLevelStart.AddListener(() => started++);
        });
        world.UntilPlaying();
        Assert.Equal(1, started);
        Assert.True(world.Manager.currentLevel!.playArea!.ActiveSelf);
        world.Engine.Step(1.0 / 60);
        Assert.Equal("First", world.Hud._CurrentTaskText!.text);

        world.Manager.SetCurrentTask(1);
        // A later task appears about a second after the call: at 0.9 seconds the old text still
        // stands, at 1.1 the new one.
        world.Engine.StepFor(0.9);
        Assert.Equal("First", world.Hud._CurrentTaskText.text);
        world.Engine.StepFor(0.2);
        Assert.Equal("Second", world.Hud._CurrentTaskText.text);

        world.Manager.SetCurrentTask(0);
        world.Engine.StepFor(0.1);
        // Going back to task 0 is ignored. The counter stays at 2, one past the last index handed
        // out.
        Assert.Equal(2, world.Manager._currentTaskNo);
    }

    /// <summary>
    /// Stands in for the level timers and writes each call down as text, so one list comparison
    /// checks the calls, their arguments and their order. It is a Component because the manager is
    /// handed a scene object that carries it.
    /// </summary>
    private sealed class FakeTimers : SchoolLife.Platform.Scenes.Component, ILevelTimers
    {
        public List<string> Calls { get; } = new();
        public void StartTimer(int seconds) => Calls.Add("timer " + seconds);
        public void StartHunger(float value) => Calls.Add("hunger " + value);
        public void PauseTimers() => Calls.Add("pause");
        public void ResumeTimers() => Calls.Add("resume");
    }

    [Fact]
    public void The_level_timers_start_with_play_and_stop_with_pause_and_completion()
    {
        var world = LevelWorld.Create(adsFill: false, setup: l => { l.haveTimer = true; l.haveHunger = true; });
        var holder = world.Engine.CreateObject("TimeController");
        var timers = holder.AddComponent<FakeTimers>();
        // The holder must be set before UntilPlaying, because the start of play is what starts the
        // timers.
        world.Manager.timeController = holder;
        world.UntilPlaying();
        Assert.Equal(["timer 60", "hunger 10"], timers.Calls);

        world.Hud.PauseBtnClick();
        world.Hud.PauseScreenBtnsClicked(0);
        world.Manager.GameComplete(0);
        // Completion pauses the timers again and nothing resumes them.
        Assert.Equal(["timer 60", "hunger 10", "pause", "resume", "pause"], timers.Calls);
    }

    [Fact]
    public void A_start_cut_scene_opens_the_level_instead_of_the_objective()
    {
        SchoolLife.Platform.Scenes.SceneObject? cut = null;
        var world = LevelWorld.Create(setup: l =>
        {
            // The setup callback creates the scene under the level and hides it, so finding it
            // active later proves that the level opened it.
            cut = l.Engine.CreateObject("StartCutScene");
            cut.SetParent(l.SceneObject, false);
            cut.SetActive(false);
            l.levelStartCutScene = cut;
        });
        world.Engine.StepFor(5);
        Assert.True(cut!.ActiveSelf);
        Assert.False(world.Hud._ObjectiveScreen!.ActiveSelf);
        Assert.Equal("", world.Hud._ObjectiveText!.text);
        // Even after five seconds play has not started: the cut scene takes the place of the
        // objective and leaves its text empty.
        Assert.False(world.Manager.gameStartFlag);
    }

    [Theory]
    [InlineData(ControlsType.HumanControls, true, false)]
    [InlineData(ControlsType.VehicleControls, false, true)]
    [InlineData(ControlsType.BikeControls, false, false)]
    public void Resuming_shows_the_controls_screen_of_the_current_scheme(ControlsType scheme, bool human, bool vehicle)
    {
        var world = LevelWorld.Create().UntilPlaying();
        // The walking controls are switched off first, so in the HumanControls row the screen can
        // only be back because resuming showed it. BikeControls brings up neither screen.
        world.Hud.EnableHumanControls(false);
        world.Manager.currentControlsType = scheme;
        world.Hud.PauseBtnClick();
        world.Hud.PauseScreenBtnsClicked(0);
        Assert.Equal((human, vehicle), (world.Hud._HumanControlsScreen!.ActiveSelf, world.Hud._VehicleControlsScreen!.ActiveSelf));
    }

    /// <summary>
    /// Writes the count straight into the store under the key of the mode, to set up a case without
    /// winning levels.
    /// </summary>
    private static void SetCount(int mode, int value) => PlayerDataHandler.Store.SetInt(GameModes.Of(mode).UnlockKey, value);

    private static int GetCount(int mode) => PlayerDataHandler.GetUnlockCount(mode);
}
