/*
 * Exercises the desk tasks of a level: typing an essay, logging in, filling in the aid form and
 * designing a poster. A generic helper puts one task and its screen on a mission world, and the
 * tests then start the task, feed it input and step the engine so that typing, messages and
 * closing can happen. The last two cases treat the tasks alike through ILevelMiniGame and check
 * that pausing and failing a level hide the right canvases.
 */
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public class TypingTaskTests
{
    /// <summary>
    /// Order matters: the component is added, then shaped, then its screen is built, and the world
    /// starts last, so the task has its texts and fields before anything runs.
    /// </summary>
    private static (MissionWorld World, T Task) Level<T>(Action<SceneObject> build, Action<T>? shape = null) where T : Component, new()
    {
        var w = new MissionWorld(root =>
        {
            var task = root.AddComponent<T>();
            shape?.Invoke(task);
            build(root.Engine.CreateObject("Screen", root));
        }).Started();
        return (w, w.Level.GetComponent<T>()!);
    }

    private static string Label(SceneObject o) => o.GetChild(0).GetComponent<Text>()!.text;

    [Fact]
    public void Letting_go_stops_typing_after_at_most_one_more_character_and_holding_again_goes_on()
    {
        var (w, a) = Level<Assignment>(EssayScreen.Build, t => t.assignmentString = "Hello there");
        a.StartAssignment();
        a.TextFilling(true);
        w.Engine.StepFor(0.35);
        var typed = a.CharacterIndex;
        Assert.InRange(typed, 3, 5); // one every 0.1 s plus a frame
        a.TextFilling(false);
        w.Engine.StepFor(1);
        // Letting go does not take back a character already on its way, so one more may appear
        // within the second; two would mean that typing went on.
        Assert.InRange(a.CharacterIndex, typed, typed + 1);
        var stopped = a.CharacterIndex;
        a.TextFilling(true);
        w.Engine.StepFor(0.25);
        Assert.True(a.CharacterIndex > stopped);
        Assert.StartsWith("Hello", a.assignmentText!.text);
        // The shown text must be exactly the first CharacterIndex characters, so stopping and
        // holding again neither skips nor repeats one.
        Assert.Equal("Hello there"[..a.CharacterIndex], a.assignmentText.text);
    }

    [Fact]
    public void One_typing_run_at_a_time_never_completes_and_held_typing_ends_one_step_after_the_last_character()
    {
        var (w, a) = Level<Assignment>(EssayScreen.Build, t => t.assignmentString = "Hi!");
        a.StartAssignment();
        // Six single runs for three characters: three type and the rest find nothing left. The
        // full text alone must not end the task.
        for (var i = 0; i < 6; i++)
        {
            a.StartFillText();
            w.Engine.StepFor(0.2);
        }
        Assert.Equal("Hi!", a.assignmentText!.text);
        Assert.False(a.endPanel!.ActiveSelf);
        Assert.False(w.Gm.gameCompleteFlag);

        // Holding is what completes the essay. The text is already full, so this first held run
        // ends it without typing anything.
        a.TextFilling(true);
        Assert.True(a.endPanel.ActiveSelf); // the run that finds nothing left shows it at once
        Assert.False(a.textFillingFlag);
        // The end panel stays for about two seconds: at 1.9 the essay is still up, at 2.1 it is
        // gone and the game counts as complete.
        w.Engine.StepFor(1.9);
        Assert.True(a.assignmentCanvas!.ActiveSelf);
        w.Engine.StepFor(0.2);
        Assert.False(a.assignmentCanvas.ActiveSelf);
        Assert.True(w.Gm.gameCompleteFlag);
    }

    [Fact]
    public void The_action_key_or_typed_letters_hold_typing_on_while_the_laptop_shows()
    {
        // Sixty characters cannot run out here: at about ten a second the key and the letters
        // together type for roughly three seconds, so a stop is never caused by reaching the end.
        var (w, a) = Level<Assignment>(EssayScreen.Build, t => t.assignmentString = new string('x', 60));
        a.StartAssignment();
        w.Engine.Input.Press(InputButton.Action);
        w.Engine.StepFor(0.5);
        w.Engine.Input.Release(InputButton.Action);
        w.Engine.StepFor(0.5);
        var afterKey = a.CharacterIndex;
        Assert.InRange(afterKey, 4, 7);
        // New letters come every 0.2 seconds for two seconds, often enough to keep the typing
        // held. That allows about 20 characters, and the check below asks for 15.
        for (var i = 0; i < 10; i++)
        {
            w.Engine.Input.TypeText("ab");
            w.Engine.StepFor(0.2);
        }
        Assert.True(a.CharacterIndex >= afterKey + 15, a.CharacterIndex.ToString());
        // Gives the hold from the last letters a second to run out, so the next second measures a
        // task that should be idle.
        w.Engine.StepFor(1);
        var idle = a.CharacterIndex;
        w.Engine.StepFor(1);
        Assert.Equal(idle, a.CharacterIndex);
    }

    [Fact]
    public void A_wrong_login_says_so_and_Help_fills_in_and_locks_both_fields_so_the_login_succeeds()
    {
        var (w, iv) = Level<Interview>(LoginScreen.Build, t =>
        {
            t.requiredUserNameString = "sam.rivera";
            t.requiredPasswordString = "Brookfield7";
        });
        var logins = 0;
        iv.OnLogin.AddListener(() => logins++);
        iv.StartInterview();
        w.Engine.StepFor(0.1);

        // Real typing: a click on the field, the name, Tab to the password, a wrong one, Enter.
        var name = iv.userNameField!;
        var rect = name.Rect;
        // Clicks the middle of the field, computed from its corner and size, to give it the focus
        // that the typed text needs.
        w.Engine.Input.Click(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        w.Engine.StepFor(1.0 / 60);
        w.Engine.Input.TypeText("sam.rivera");
        w.Engine.StepFor(1.0 / 60);
        w.Engine.Input.TypeChar(SchoolLife.Platform.Input.VirtualInput.TabKey);
        w.Engine.StepFor(1.0 / 60);
        Assert.Equal("sam.rivera", name.text);
        Assert.True(iv.passwordField!.isFocused);
        // Differs from the required password just in its small b, so the comparison must respect
        // case. The line break acts as Enter and does not end up in the field.
        w.Engine.Input.TypeText("brookfield7\n");
        w.Engine.StepFor(1.0 / 60);
        Assert.Equal(Interview.WrongLoginMsg, Label(iv.notification!));
        Assert.True(iv.notification!.ActiveSelf);
        Assert.Equal(0, logins);
        Assert.Equal("brookfield7", iv.passwordField.text); // what was typed stays
        w.Engine.StepFor(2.1);
        Assert.False(iv.notification.ActiveSelf);

        // Replaces the wrong password still standing in the field; locking the fields keeps the
        // player from spoiling the right values before logging in.
        iv.Help();
        Assert.False(name.interactable);
        Assert.False(iv.passwordField.interactable);
        iv.LogIn();
        Assert.Equal(1, logins);
        Assert.False(iv.interviewCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_form_buzzes_at_wrong_choices_and_the_third_submit_closes_its_holder_and_gives_the_controls_back()
    {
        // Choice 0 is right in all three fields, so buttons[0] is the right press and the other
        // two are wrong. Each call returns a new object, since the fields keep their own buttons
        // and filled flag.
        FinancialAidFormFilling.DataField F(string label) => new() { label = label, choices = ["Right", "Wrong A", "Wrong B"], rightChoice = 0 };
        var (w, form) = Level<FinancialAidFormFilling>(AidFormScreen.Build, t => t.dataFields = [F("Name"), F("Income"), F("College")]);
        form.StartFilling();
        w.Engine.StepFor(0.1);
        Assert.False(w.Hud._HumanControlsScreen!.ActiveSelf);

        // The screen made these buttons from the choices, one for each, in the same order.
        var buttons = form.dataFields[1].buttons;
        Assert.Equal(3, buttons.Length);
        buttons[2].Press();
        Assert.True(form.wrongAnswerBuzzer!.IsPlaying);
        // A wrong choice neither counts nor marks the field as filled, so the same field can still
        // be answered below.
        Assert.Equal(0, form.Counter);
        Assert.False(form.dataFields[1].filledFlag);

        form.dataFields[0].buttons[0].Press();
        buttons[0].Press();
        // A right choice locks the whole row, so a field cannot be counted twice towards the three
        // that submit the form.
        Assert.All(buttons, b => Assert.False(b.interactable));
        // Two of the three fields are filled; the submitted message has to wait for the last.
        Assert.False(form.notification!.ActiveSelf);
        form.dataFields[2].buttons[0].Press();
        Assert.Equal(FinancialAidFormFilling.SubmittedMsg, Label(form.notification));
        Assert.True(form.notification.ActiveSelf);

        // The parent is taken before the wait because it is what closes, not just the canvas
        // inside it.
        var holder = form.formCanvas!.Parent!;
        w.Engine.StepFor(2.1);
        Assert.False(holder.ActiveSelf);
        Assert.True(w.Level.SceneObject.ActiveSelf); // the holder, never the level, closes
        Assert.True(w.Hud._HumanControlsScreen.ActiveSelf);
    }

    /// <summary>
    /// The names choose the task in the switch below. "poster" has no case of its own and is
    /// handled by the default branch.
    /// </summary>
    public static TheoryData<string> StartedTasks => new() { "essay", "login", "form", "poster" };

    [Theory]
    [MemberData(nameof(StartedTasks))]
    public void Pausing_hides_a_started_task_and_resuming_shows_it_while_an_unstarted_one_is_left_alone(string task)
    {
        var w = new MissionWorld(root =>
        {
            var screen = root.Engine.CreateObject("Screen", root);
            switch (task)
            {
                case "essay": root.AddComponent<Assignment>(); EssayScreen.Build(screen); break;
                case "login": root.AddComponent<Interview>(); LoginScreen.Build(screen); break;
                case "form": root.AddComponent<FinancialAidFormFilling>(); AidFormScreen.Build(screen); break;
                default: root.AddComponent<PosterDesigning>(); PosterScreen.Build(screen); break;
            }
        }).Started();
        // Finds the task by its interface, as its class differs from case to case. Single also
        // fails if the level holds none or more than one.
        var game = w.Level.SceneObject.Components.OfType<SchoolLife.Game.Core.ILevelMiniGame>().Single();
        var canvas = game.Canvas!;

        // Not started: the pause screen neither hides nor shows it.
        w.Hud.PauseBtnClick();
        w.Hud.PauseScreenBtnsClicked(0);
        Assert.False(canvas.ActiveSelf);

        // The starting methods have different names and are not reached through the interface
        // here, so the concrete type decides which to call.
        switch (game)
        {
            case Assignment a: a.StartAssignment(); break;
            case Interview i: i.StartInterview(); break;
            case FinancialAidFormFilling f: f.StartFilling(); break;
            case PosterDesigning p: p.StartDesigning(); break;
        }
        w.Engine.StepFor(0.1);
        Assert.True(canvas.ActiveSelf);
        w.Hud.PauseBtnClick();
        Assert.False(canvas.ActiveSelf);
        // Lets frames run while paused, so a task that showed itself again from its own update
        // would be exposed to the checks.
        w.Engine.StepFor(0.1);
        w.Hud.PauseScreenBtnsClicked(0);
        Assert.True(canvas.ActiveSelf);
        w.Engine.StepFor(0.1);
        Assert.False(w.Hud._HumanControlsScreen!.ActiveSelf); // the task still holds the controls back
        Assert.Empty(w.Engine.Exceptions);
    }

    [Theory]
    // The failure sequence puts the essay and the form away; the login is not among its canvases.
    [InlineData("essay", false)]
    [InlineData("form", false)]
    [InlineData("login", true)]
    public void A_failed_level_puts_the_essay_and_the_form_away(string task, bool staysUp)
    {
        var w = new MissionWorld(root =>
        {
            var screen = root.Engine.CreateObject("Screen", root);
            if (task == "essay") { root.AddComponent<Assignment>(); EssayScreen.Build(screen); }
            else if (task == "form") { root.AddComponent<FinancialAidFormFilling>(); AidFormScreen.Build(screen); }
            else { root.AddComponent<Interview>(); LoginScreen.Build(screen); }
        }).Started();
        var level = w.Level.SceneObject;
        // The level has just one of the three components; the lookups for the others give null and
        // their calls are skipped.
        level.GetComponent<Assignment>()?.StartAssignment();
        level.GetComponent<FinancialAidFormFilling>()?.StartFilling();
        level.GetComponent<Interview>()?.StartInterview();
        var canvas = level.Components.OfType<SchoolLife.Game.Core.ILevelMiniGame>().Single().Canvas!;
        w.Engine.StepFor(0.1);
        w.Gm.GameOver();
        // Half a second lets the failure sequence reach the canvases. The login must still be up
        // then, which shows that it was left alone.
        w.Engine.StepFor(0.5);
        Assert.Equal(staysUp, canvas.ActiveSelf);
        Assert.True(w.Gm.gameOverFlag);
    }
}
