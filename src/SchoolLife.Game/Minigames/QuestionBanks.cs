using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The oral quizzes' question banks, by name: each question a text or a picture, its right
/// value and the three values on the buttons, one of which is right.
/// File: {"banks": [{"name", "questions": [{"questionString", "questionRender", "answer", "options"}]}]}.
/// </summary>
[DataFile(ContentFile)]
public sealed class QuestionBanks : IDataChecks
{
    /// <summary>Where the banks live under the content folder.</summary>
    public const string ContentFile = "data/question_banks.json";

    /// <summary>The banks.</summary>
    public List<Bank> banks = new();

    /// <summary>The questions of the bank of that name, or null.</summary>
    public Question[]? Find(string name) => banks.Find(b => b.name == name)?.questions;

    /// <inheritdoc />
    public void Check(DataProblems problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var b = 0; b < banks.Count; b++)
        {
            var bank = banks[b];
            var at = $"banks[{b}]";
            if (bank.name.Length == 0) problems.Add(at, "name", "a bank needs a name");
            else if (!seen.Add(bank.name)) problems.Add(at, "name", $"another bank is already named '{bank.name}'");
            if (bank.questions.Length == 0) problems.Add(at, "questions", "a bank needs at least one question");
            for (var q = 0; q < bank.questions.Length; q++)
            {
                var question = bank.questions[q];
                var entry = $"{at}.questions[{q}]";
                if (question.questionString.Length == 0 && question.questionRender.Length == 0)
                    problems.Add(entry, "questionString", "a question needs a text or a picture");
                if (question.options.Length < 3) problems.Add(entry, "options", "a question needs three options");
                else if (Array.IndexOf(question.options, question.answer, 0, 3) < 0)
                    problems.Add(entry, "answer", $"{question.answer} is not on any of the three buttons");
            }
        }
    }

    /// <summary>One named bank.</summary>
    public sealed class Bank
    {
        /// <summary>The name levels ask for.</summary>
        public string name = "";

        /// <summary>The questions in order.</summary>
        public Question[] questions = [];
    }
}
