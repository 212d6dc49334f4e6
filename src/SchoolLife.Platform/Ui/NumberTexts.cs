namespace SchoolLife.Platform.Ui;

/// <summary>
/// The texts of whole numbers up to a limit (the seconds of a countdown, the metres to a goal),
/// made together before they are shown, so that a text changing once a second builds no string
/// while the game plays.
/// </summary>
public sealed class NumberTexts
{
    private readonly Func<int, string> _format;
    private string[] _texts = [];

    /// <summary>Texts made with <paramref name="format"/> from a number.</summary>
    public NumberTexts(Func<int, string> format) => _format = format;

    /// <summary>Makes the texts of 0..<paramref name="limit"/> that do not exist yet.</summary>
    public void Prepare(int limit)
    {
        if (limit < _texts.Length) return;
        var made = _texts.Length;
        Array.Resize(ref _texts, limit + 1);
        for (var n = made; n <= limit; n++) _texts[n] = _format(n);
    }

    /// <summary>The text of a number: a prepared one, else made now.</summary>
    public string For(int number) => number >= 0 && number < _texts.Length ? _texts[number] : _format(number);
}
