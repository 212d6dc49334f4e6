namespace SchoolLife.Platform.Ui;

/// <summary>
/// The label shown for each number, made once and kept: a text showing a number that changes
/// while the game plays (a countdown, a gap in metres) builds no string once a number has been
/// shown, or made ahead with <see cref="MakeUpTo"/>.
/// </summary>
public sealed class NumberLabels(Func<int, string> make)
{
    private readonly Dictionary<int, string> _made = new();

    /// <summary>The label for a number.</summary>
    public string For(int number)
    {
        if (!_made.TryGetValue(number, out var label))
        {
            label = make(number);
            _made.Add(number, label);
        }
        return label;
    }

    /// <summary>Makes the labels from 0 to <paramref name="last"/> now, so that showing them later allocates nothing.</summary>
    public void MakeUpTo(int last)
    {
        for (var n = 0; n <= last; n++) For(n);
    }
}
