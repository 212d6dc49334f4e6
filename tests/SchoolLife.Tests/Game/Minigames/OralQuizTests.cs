/*
 * Runs the oral quiz from its first question to its reward and checks the messages, the timing,
 * the number keys, pausing and the loading of question banks. A helper puts the quiz and its
 * screen on a level, starts the quiz and steps briefly, after which a test answers by button index
 * and steps the engine to let the messages and the closing run out. The bank cases supply their
 * questions as JSON or by bank name instead.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public class OralQuizTests
{
    /// <summary>
    /// The component gets its questions and the screen is built under the same root before the
    /// world is started; StartQuiz then follows on the running level, and the short step lets the
    /// first question appear.
    /// </summary>
    private static (MissionWorld World, OralQuiz Quiz) Quiz(params Question[] questions)
    {
        var w = new MissionWorld(root =>
        {
            var quiz = root.AddComponent<OralQuiz>();
            quiz.questions = questions;
            QuizScreen.Build(root.Engine.CreateObject("Quiz", root));
        }).Started();
        var q = w.Level.GetComponent<OralQuiz>()!;
        q.StartQuiz();
        w.Engine.StepFor(0.1);
        return (w, q);
    }

    /// <summary>
    /// The answer is the right value, not the index of a button: with answer 12 and options 11, 12,
    /// 13 the right press is AnswerQuestion(1).
    /// </summary>
    private static Question Q(string text, int answer, params int[] options) => new() { questionString = text, answer = answer, options = options };

    private static string Label(SceneObject o) => o.GetChild(0).GetComponent<Text>()!.text;

    [Fact]
    public void Wrong_answers_keep_the_question_right_ones_move_on_and_the_last_pays_and_closes_the_quiz()
    {
        var (w, quiz) = Quiz(Q("7 + 5 = ?", 12, 11, 12, 13), Q("Legs on a spider?", 8, 6, 8, 8));
        var ended = 0;
        quiz.OnQuizEnd.AddListener(() => ended++);
        var trophies = PlayerDataHandler.Trophies;
        Assert.Equal("7 + 5 = ?", quiz.questionText!.text);
        Assert.Equal(["11", "12", "13"], quiz.optionsButtons.Select(b => Label(b)));

        // Button 0 holds 11 while 12 is right, so the buzzer sounds and the question number stays
        // at 0.
        quiz.AnswerQuestion(0);
        Assert.Equal(OralQuiz.WrongMsg, Label(quiz.notification!));
        Assert.True(quiz.wrongAnswerBuzzer!.IsPlaying);
        Assert.Equal(0, quiz.QuestionNo);

        quiz.AnswerQuestion(1);
        Assert.Equal(OralQuiz.CorrectMsg, Label(quiz.notification!));
        Assert.Equal("Legs on a spider?", quiz.questionText.text);
        Assert.Equal("Question 2 of 2", ReadCounter(w, quiz));

        // Two buttons carry the right value: the third is right too. It is the last question.
        w.Engine.StepFor(2.1);
        // Button 2 holds the second 8. Answers are compared by value, so it counts just as button
        // 1 would.
        quiz.AnswerQuestion(2);
        Assert.True(quiz.QuizEnded);
        Assert.True(quiz.quizEndPopUp!.ActiveSelf);
        Assert.False(quiz.notification!.ActiveSelf); // no "CORRECT ANSWER" for the last one
        Assert.Equal(trophies + 2, PlayerDataHandler.Trophies); // paid before the wait
        quiz.AnswerQuestion(0); // ignored: the quiz has ended
        Assert.False(quiz.notification.ActiveSelf);

        // The pop-up stays for about two seconds: at 1.9 the end event has not fired and the board
        // is still up, and at 2.1 both have changed.
        w.Engine.StepFor(1.9);
        Assert.Equal(0, ended);
        Assert.True(quiz.quizCanvas!.ActiveSelf);
        w.Engine.StepFor(0.2);
        Assert.Equal(1, ended);
        Assert.False(quiz.quizEndPopUp.ActiveSelf);
        Assert.False(quiz.quizCanvas.ActiveSelf);
        Assert.Equal(trophies + 2, PlayerDataHandler.Trophies);
    }

    /// <summary>
    /// Steps one frame before reading so that a counter refreshed by the frame update shows the
    /// current question. Reading therefore moves the clock on by a sixtieth of a second.
    /// </summary>
    private static string ReadCounter(MissionWorld w, OralQuiz quiz)
    {
        w.Engine.StepFor(1.0 / 60);
        return quiz.quizCanvas!.Find("Board/Slate/Counter")!.GetComponent<Text>()!.text;
    }

    [Fact]
    public void Each_message_hides_two_seconds_after_it_was_shown_even_when_another_came_since()
    {
        var (w, quiz) = Quiz(Q("2 x 3 = ?", 6, 5, 6, 9), Q("10 - 4 = ?", 6, 6, 7, 8));
        quiz.AnswerQuestion(0);
        w.Engine.StepFor(1.5);
        quiz.AnswerQuestion(1); // right: the text is rewritten
        Assert.Equal(OralQuiz.CorrectMsg, Label(quiz.notification!));
        // This is 2.1 seconds after the first message but just 0.6 after the second, so a timer
        // restarted by the second message would still be showing it.
        w.Engine.StepFor(0.6);
        Assert.False(quiz.notification!.ActiveSelf); // the first message's timer hid it early
    }

    [Fact]
    public void The_number_keys_answer_and_a_one_question_quiz_ends_on_its_first_right_answer()
    {
        var (w, quiz) = Quiz(Q("Capital of France: letters in its name?", 5, 4, 6, 5));
        // Keys count from 1 and buttons from 0: "1" presses the button with 4, which is wrong, and
        // "3" the one with the right 5.
        w.Engine.Input.TypeText("1");
        w.Engine.StepFor(1.0 / 60);
        Assert.Equal(OralQuiz.WrongMsg, Label(quiz.notification!));
        w.Engine.Input.TypeText("3");
        w.Engine.StepFor(1.0 / 60);
        Assert.True(quiz.QuizEnded);
    }

    [Fact]
    public void Pausing_hides_the_board_and_resuming_shows_it_again_only_once_the_quiz_has_started()
    {
        var (w, quiz) = Quiz(Q("1 + 1 = ?", 2, 1, 2, 3));
        w.Hud.PauseBtnClick();
        Assert.False(quiz.quizCanvas!.ActiveSelf);
        w.Hud.PauseScreenBtnsClicked(0);
        Assert.True(quiz.quizCanvas.ActiveSelf);

        // Cleared by hand to look like a quiz that has not started. The board is visible at this
        // point, so finding it hidden at the end shows that resuming did not bring it back.
        quiz.QuizStartedFlag = false;
        w.Hud.PauseBtnClick();
        w.Hud.PauseScreenBtnsClicked(0);
        Assert.False(quiz.quizCanvas.ActiveSelf);
    }

    [Fact]
    public void A_question_bank_names_the_entry_and_field_of_each_broken_question()
    {
        // In the first question the answer 2 is not among the options. The second bank repeats the
        // name "A", and its question has no text and offers two options; its answer 1 is one of
        // them, so the error on options is not about the answer.
        const string json = """
            {"banks": [
              {"name": "A", "questions": [{"questionString": "1 + 1?", "answer": 2, "options": [1, 3, 4]}]},
              {"name": "A", "questions": [{"answer": 1, "options": [1, 2]}]}
            ]}
            """;
        // All the faults arrive in one exception, so an author sees the whole list at once and not
        // one per run.
        var ex = Assert.Throws<SchoolLife.Platform.Content.ContentException>(() => SchoolLife.Platform.Content.DataFile.Parse<QuestionBanks>("banks.json", json));
        var found = ex.Errors.Select(e => (e.ObjectPath, e.Field)).ToList();
        Assert.Contains(("banks[0].questions[0]", "answer"), found);
        Assert.Contains(("banks[1]", "name"), found);
        Assert.Contains(("banks[1].questions[0]", "questionString"), found);
        Assert.Contains(("banks[1].questions[0]", "options"), found);
        Assert.All(ex.Errors, e => Assert.Equal("banks.json", e.File));
    }

    [Fact]
    public void A_quiz_named_after_a_bank_asks_its_questions_and_shows_pictures_with_their_words()
    {
        var w = new MissionWorld(root =>
        {
            var quiz = root.AddComponent<OralQuiz>();
            // No questions are given here; the bank's name alone has to fill the array, which is
            // checked for nine entries below.
            quiz.questionBank = "HistoryPictures";
            quiz.quizType = OralQuiz.QuizType.ThreeDimentional;
            QuizScreen.Build(root.Engine.CreateObject("Quiz", root));
        }).Started();
        var quiz = w.Level.GetComponent<OralQuiz>()!;
        quiz.StartQuiz();
        w.Engine.StepFor(0.1);
        Assert.Equal(9, quiz.questions.Length);
        // Picture paths are relative to the content root, and the path is the failure message, so
        // a missing picture is named.
        Assert.All(quiz.questions, q => Assert.True(File.Exists(Path.Combine(TestWorld.ContentRoot, q.questionRender)), q.questionRender));
        Assert.Equal("quiz/pictures/moon_landing.png", quiz.questionRenderer!.sprite);
        Assert.True(File.Exists(Path.Combine(TestWorld.ContentRoot, quiz.questionRenderer.sprite)));
        Assert.Equal(quiz.questions[0].questionString, quiz.questionText!.text);
        Assert.Empty(SchoolLife.Platform.Content.ContentProblems.Of(w.Engine).Errors);
    }
}
