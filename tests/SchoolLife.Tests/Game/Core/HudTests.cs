/*
 * Checks the HUD of a mission: objective typing, notifications, the fade, pausing, the end
 * screens, hints and counters. Each test builds a fresh LevelWorld, usually brings it into play,
 * then acts through a button, a key or a direct HUD call and looks at the screens and the stored
 * progress. Time is simulated, so durations are engine seconds and a pause shows as a TimeScale of
 * 0. Stored values are reached through the static PlayerDataHandler, so tests set them after
 * LevelWorld.Create, which builds the engine and writes the mode and level itself.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public sealed class HudTests
{
    [Fact]
    public void An_objective_of_100_characters_is_typed_and_play_starts_about_6_s_later()
    {
        // 60 + 1 + 39 makes the 100 characters.
        var text = new string('a', 60) + " " + new string('b', 39);
        var world = LevelWorld.Create(objective: text);
        world.Engine.Step(1.0 / 60);
        Assert.True(world.Hud._ObjectiveScreen!.ActiveSelf);

        world.Engine.StepFor(1.5);
        var typed = world.Hud._ObjectiveText!.text;
        // 30 to 60 characters in 1.5 s allows a typing speed of roughly 20 to 40 a second.
        Assert.InRange(typed.Length, 30, 60);
        Assert.StartsWith(typed, text);

        // StepUntil counts from its own start, so the 1.5 s already stepped is added to get the
        // whole time.
        var took = 1.5 + world.StepUntil(() => world.Manager.gameStartFlag);
        Assert.Equal(text, world.Hud._ObjectiveText.text);
        Assert.InRange(took, 5.9, 6.5);
        Assert.False(world.Hud._ObjectiveScreen.ActiveSelf);
    }

    [Fact]
    public void A_newer_notification_replaces_the_text_and_stays_its_full_4_s()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var panel = world.Hud._Notification!;
        var label = panel.GetChild(0).GetComponent<Text>()!;

        world.Hud.ShowNotificationMsg("Find the gate");
        world.Engine.StepFor(2);
        // Sent 2 s into the first message. The check 3 s later falls 5 s after the first, so a
        // hide timer left over from it would already have closed the panel; at 4.1 s after the
        // second it must be closed.
        world.Hud.ShowNotificationMsg("Talk to Principal Hart");
        Assert.Equal("Talk to Principal Hart", label.text);
        world.Engine.StepFor(3);
        Assert.True(panel.ActiveSelf);
        world.Engine.StepFor(1.1);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_fade_takes_about_a_second_and_stands_still_while_time_is_stopped()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var panel = world.Hud._FadePanel!;
        // False fades from clear to black and true from black to clear. The starting alpha is set
        // within the call, as the checks before any step show.
        world.Hud.FadeImage(false);
        Assert.Equal(0f, panel.color.A);
        world.Engine.StepFor(0.5);
        var half = panel.color.A;
        Assert.InRange(half, 0.45f, 0.55f);

        world.Engine.Time.TimeScale = 0;
        // Two seconds would be enough to finish the fade if it ran on unscaled time, so an exactly
        // equal alpha proves that it follows TimeScale.
        world.Engine.StepFor(2);
        Assert.Equal(half, panel.color.A);

        world.Engine.Time.TimeScale = 1;
        // Adds up to 1.1 s of running time, just past the fade's length; the range allows it to
        // end slightly short of full black.
        world.Engine.StepFor(0.6);
        Assert.InRange(panel.color.A, 0.97f, 1f);
        Assert.Equal((0f, 0f, 0f), (panel.color.R, panel.color.G, panel.color.B));

        world.Hud.FadeImage(true);
        Assert.Equal(1f, panel.color.A);
        world.Engine.StepFor(1.1);
        Assert.InRange(panel.color.A, 0f, 0.03f);
    }

    [Fact]
    public void Pause_stops_time_and_audio_and_resume_gives_play_back()
    {
        var world = LevelWorld.Create().UntilPlaying();
        // The controls are switched on first, so that their going off on pause and coming back on
        // resume are both real changes.
        world.Hud.EnableHumanControls(true);
        world.Button("PauseBtn").Press();

        // No frame is stepped after Press, so the pause has to take full effect inside the click
        // handler.
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.True(world.Manager.gamePauseFlag);
        Assert.True(world.Hud._PauseScreen!.ActiveSelf);
        Assert.False(world.Hud._HumanControlsScreen!.ActiveSelf);
        Assert.True(AudioOutput.Of(world.Engine).Paused);

        world.Button("PauseScreen/Card/ResumeBtn").Press();
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.True(world.Manager.IsGameReadyToPlay());
        Assert.False(world.Hud._PauseScreen.ActiveSelf);
        Assert.True(world.Hud._HumanControlsScreen.ActiveSelf);
        Assert.False(AudioOutput.Of(world.Engine).Paused);
    }

    [Theory]
    [InlineData("RestartBtn", "Miami new env")]
    [InlineData("HomeBtn", "MainMenu")]
    public void Pause_screen_restart_and_home_open_their_scene_behind_the_loading_screen(string button, string scene)
    {
        var world = LevelWorld.Create().UntilPlaying();
        // The source is held from before the scene change, so the last check looks at the same
        // one.
        var music = SoundController.Instance!._gamePlayBgAudioSource!;
        world.Button("PauseBtn").Press();
        world.Button("PauseScreen/Card/" + button).Press();

        Assert.True(world.Hud._LoadingScreen!.ActiveSelf);
        // The scene is unchanged at 2.9 s and replaced by 3.1 s, which puts the load about 3 s
        // after the press. The pause had set TimeScale to 0, and the wait must still run out.
        world.Engine.StepFor(2.9);
        Assert.Equal("Miami new env", world.Engine.Scenes.Active!.Name);
        world.Engine.StepFor(0.2);
        Assert.Equal(scene, world.Engine.Scenes.Active!.Name);
        // Going home clears the music clip; a restart keeps it.
        Assert.Equal(button == "HomeBtn", music.Clip is null);
    }

    /// <summary>
    /// Button 0 is next and 1 is replay. Scene 2 is the mission scene that LevelWorld.Create loads;
    /// only next with the testing flag leads to scene 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 2)]
    [InlineData(true, 1, 2)]
    public void Complete_screen_next_and_replay_follow_the_testing_flag(bool testing, int button, int expectScene)
    {
        var world = LevelWorld.Create(mode: 0, level: 1, adsFill: false).UntilPlaying();
        // With a count of 2, level 1 is the newest one open, so winning it moves the current level
        // on to 2.
        PlayerDataHandler.Mode0_UnlockLevel = 2;
        PlayerDataHandler.TestingLevel = testing;
        world.Manager.GameComplete(0);
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);
        // Subscribed after the complete screen is up, so only a load caused by the button is
        // recorded; -1 stands for none.
        var loaded = -1;
        world.Engine.Scenes.Loaded += s => loaded = s.Index;

        world.Hud.GameCompleteScreenBtnsClicked(button);
        world.Engine.StepFor(3.1);

        Assert.Equal(expectScene, loaded);
        // Reads as (button == 1 || testing) ? 1 : 2. Replay returns to the level just played and
        // testing does not advance, so only a plain next ends on level 2.
        var expectLevel = button == 1 || testing ? 1 : 2;
        Assert.Equal(expectLevel, PlayerDataHandler.CurrentLevel);
    }

    [Fact]
    public void Replay_after_the_last_level_of_a_year_goes_back_to_that_level()
    {
        var world = LevelWorld.Create(mode: 0, level: 4, adsFill: false).UntilPlaying();
        // Levels run from 0 to 4 and the next year is already open, so this win moves progress to
        // mode 1, level 0.
        PlayerDataHandler.Mode0_UnlockLevel = 5;
        PlayerDataHandler.UnlockMode("Sophomore");
        world.Manager.GameComplete(0);
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);
        Assert.Equal((1, 0), (PlayerDataHandler.CurrentMode, PlayerDataHandler.CurrentLevel));

        // Replay must bring back the pair that was played. Stepping the level back by one would
        // not do, as the win has already changed the mode too.
        world.Hud.GameCompleteScreenBtnsClicked(1);
        Assert.Equal((0, 4), (PlayerDataHandler.CurrentMode, PlayerDataHandler.CurrentLevel));
    }

    [Fact]
    public void Game_over_retry_reloads_the_mission_scene()
    {
        var world = LevelWorld.Create(adsFill: false).UntilPlaying();
        world.Manager.GameOver();
        world.StepUntil(() => world.Hud._GameOverScreen!.ActiveSelf);
        var loaded = -1;
        // The scene being left is also the mission scene, so the Loaded event, not the active
        // scene, is what shows a reload.
        world.Engine.Scenes.Loaded += s => loaded = s.Index;
        world.Button("GameOverScreen/Card/RetryBtn").Press();
        world.Engine.StepFor(3.1);
        Assert.Equal(2, loaded);
    }

    /// <summary>
    /// A level mini-game whose kind and started state the test chooses, and which counts the timer
    /// calls so that one call can be told from none or several.
    /// </summary>
    private sealed class FakeMiniGame : Component, ILevelMiniGame
    {
        public MiniGameKind Kind { get; set; }
        public bool IsStarted { get; set; }
        public SceneObject? Canvas { get; set; }
        public int TimerPauses { get; private set; }
        public int TimerResumes { get; private set; }
        public void PauseTimer() => TimerPauses++;
        public void ResumeTimer() => TimerResumes++;
    }

    /// <summary>
    /// What a pause does depends on kind and started state. A started water gun game keeps its
    /// canvas and has its timer paused; an assignment's canvas is hidden only if it was started.
    /// The oral quiz canvas is hidden either way, but resume brings it back only if the quiz was
    /// started.
    /// </summary>
    [Theory]
    [InlineData(MiniGameKind.WaterGunPlay, true, true, true)]
    [InlineData(MiniGameKind.Assignment, false, true, true)]
    [InlineData(MiniGameKind.Assignment, true, false, true)]
    [InlineData(MiniGameKind.OralQuiz, false, false, false)]
    [InlineData(MiniGameKind.OralQuiz, true, false, true)]
    public void Pause_acts_on_the_level_mini_game_instead_of_the_controls(MiniGameKind kind, bool started, bool canvasAfterPause, bool canvasAfterResume)
    {
        FakeMiniGame? game = null;
        var world = LevelWorld.Create(setup: l =>
        {
            // Runs when the level template is built, so the mini-game is part of the level, and
            // the variable is filled only from then on.
            game = l.SceneObject.AddComponent(new FakeMiniGame { Kind = kind, IsStarted = started }) as FakeMiniGame;
        });
        world.UntilPlaying();
        var canvas = world.Engine.CreateObject("MiniGameCanvas");
        game!.Canvas = canvas;
        world.Hud.EnableHumanControls(true);

        world.Hud.PauseBtnClick();

        Assert.Equal(canvasAfterPause, canvas.ActiveSelf);
        // With a mini-game in the level the walking controls stay on, whereas a plain pause hides
        // them.
        Assert.True(world.Hud._HumanControlsScreen!.ActiveSelf);
        Assert.Equal(kind == MiniGameKind.WaterGunPlay && started ? 1 : 0, game.TimerPauses);
        // Button 0 of the pause screen is resume.
        world.Hud.PauseScreenBtnsClicked(0);
        Assert.Equal(kind == MiniGameKind.WaterGunPlay && started ? 1 : 0, game.TimerResumes);
        Assert.Equal(canvasAfterResume, canvas.ActiveSelf);
    }

    [Fact]
    public void A_pause_in_the_middle_of_a_black_fade_shows_its_card_above_the_black()
    {
        var world = LevelWorld.Create().UntilPlaying();
        world.Hud.FadeImage(false);
        // Stops halfway, at an alpha of about 0.5, so the black is clearly visible when the pause
        // arrives.
        world.Engine.StepFor(0.5);
        world.Engine.Input.Tap(InputButton.Pause);
        world.Engine.Step(1.0 / 60);
        // Refreshes the layout, so that the graphics list read next takes in the card that has
        // just opened.
        world.Engine.Ui.Layout();

        var graphics = world.Engine.Ui.Graphics;
        var fade = IndexOf(graphics, world.Hud._FadePanel!);
        var resume = IndexOf(graphics, world.Button("PauseScreen/Card/ResumeBtn").GetComponent<Image>()!);
        Assert.True(world.Hud._FadePanel!.color.A > 0.3f);
        // A higher index is drawn later and so on top. A resume image missing from the list gives
        // -1 and fails here too.
        Assert.True(resume > fade, $"the pause card is drawn at {resume}, under the fade at {fade}");
    }

    /// <summary>
    /// IReadOnlyList has no IndexOf of its own. Matching is by reference, so the very same graphic
    /// is found; -1 means it is absent.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Graphic> graphics, Graphic g)
    {
        for (var i = 0; i < graphics.Count; i++)
            if (ReferenceEquals(graphics[i], g)) return i;
        return -1;
    }

    [Fact]
    public void The_pause_key_pauses_during_play_and_resumes_from_the_pause_screen()
    {
        var world = LevelWorld.Create().UntilPlaying();

        world.Engine.Input.Tap(InputButton.Pause);
        world.Engine.Step(1.0 / 60);
        Assert.True(world.Hud._PauseScreen!.ActiveSelf);
        Assert.Equal(0f, world.Engine.Time.TimeScale);

        // The second tap arrives while TimeScale is 0, so the key must be handled in frames where
        // game time stands still.
        world.Engine.Input.Tap(InputButton.Pause);
        world.Engine.Step(1.0 / 60);
        Assert.False(world.Hud._PauseScreen.ActiveSelf);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_in_the_frame_that_leaves_the_level_does_not_freeze_the_next_scene()
    {
        var world = LevelWorld.Create().UntilPlaying();

        // A button sent the player home this frame; the pause key comes in the same frame.
        world.Engine.Scenes.Load(1);
        // The requested load and the key are handled in the same step. TimeScale belongs to the
        // engine and outlives the scene, so a pause taken by the HUD being left would freeze the
        // scene that follows.
        world.Engine.Input.Tap(InputButton.Pause);
        world.Engine.Step(1.0 / 60);

        Assert.Equal(1, world.Engine.Scenes.Active!.Index);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_hint_reward_reaches_the_hud_only_while_it_is_active()
    {
        var world = LevelWorld.Create(objective: "Meet Principal Hart").UntilPlaying();
        // The ad type selects the reward; with this one a watched ad opens the hints screen with
        // the level's objective on it.
        Data_Brimvale.AdType = 8;
        Data_Brimvale.RewardedAdWatched();
        Assert.True(world.Hud._HintsScreen!.ActiveSelf);
        Assert.Equal("Meet Principal Hart", world.Hud._HintsText!.text);

        world.Button("HintsScreen/Card/OkBtn").Press();
        Assert.False(world.Hud._HintsScreen.ActiveSelf);
        world.Hud.SceneObject.SetActive(false);
        Data_Brimvale.RewardedAdWatched();
        // ActiveSelf is the screen's own switch, so it would read true if the reward had opened it
        // under the inactive HUD.
        Assert.False(world.Hud._HintsScreen.ActiveSelf);
    }

    [Fact]
    public void Counters_follow_the_stored_balances_by_themselves()
    {
        var world = LevelWorld.Create();
        PlayerDataHandler.Coins = 2250;
        PlayerDataHandler.Trophies = 7;
        // Read without stepping a frame, so storing a balance must itself update the labels.
        // Trophies appear in the pacifiers counter.
        Assert.Equal(("2250", "7"), (world.Hud._CoinsCounterText[0].text, world.Hud._PacifiersCounterText[0].text));
    }
}
