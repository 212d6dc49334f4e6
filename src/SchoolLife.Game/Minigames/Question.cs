namespace SchoolLife.Game.Minigames;

/// <summary>One question of an oral quiz, as authored: a picture or a text, the right value and the values offered.</summary>
public sealed class Question
{
    /// <summary>The question as a picture (picture questions).</summary>
    public string questionRender = "";

    /// <summary>The question as text (text questions).</summary>
    public string questionString = "";

    /// <summary>The right answer: the option whose value equals it is right.</summary>
    public int answer;

    /// <summary>The answer values; the first three go on the three buttons.</summary>
    public int[] options = [];
}
