namespace SchoolLife.Platform.Ui;

/// <summary>A text label. Does not take the pointer unless <see cref="Graphic.raycastTarget"/> is set.</summary>
public sealed class Text : Graphic
{
    /// <summary>The words shown.</summary>
    public string text = "";

    /// <summary>Letter height in canvas units.</summary>
    public float fontSize = 28f;

    /// <summary>Placement in the rect.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at word boundaries to fit the rect's width.</summary>
    public bool wrap = true;

    /// <summary>Draws with the bold face.</summary>
    public bool bold;

    /// <summary>Shrinks the size (down to half) when the text would not fit its rect.</summary>
    public bool bestFit;

    /// <summary>
    /// With <see cref="bestFit"/>, the whole text being typed out: while <see cref="text"/> is the
    /// start of it, the size is the one the whole text fits at, so a line typed letter by letter
    /// keeps one size from its first letter to its last. Null to fit the shown text itself.
    /// </summary>
    public string? fitTo;

    /// <summary>A label, not a pointer target, by default.</summary>
    public Text() => raycastTarget = false;

    /// <summary>Sets the words and their look in one call, for interfaces built in code; returns this text.</summary>
    public Text Styled(string words, float size, Color tint, TextAnchor align = TextAnchor.MiddleCenter, bool isBold = false)
    {
        text = words;
        fontSize = size;
        color = tint;
        alignment = align;
        bold = isBold;
        return this;
    }
}
