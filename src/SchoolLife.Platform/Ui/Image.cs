namespace SchoolLife.Platform.Ui;

/// <summary>
/// A coloured panel or picture. <see cref="sprite"/> names a picture: one of the procedural
/// shapes the desktop draws ("circle", "ring", "star", "heart", "triangle", "check", "cross",
/// "arrow", "coin") or a PNG file path; empty draws a plain (optionally rounded) rect.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; empty for a plain panel.</summary>
    public string sprite = "";

    /// <summary>How <see cref="fillAmount"/> is shown.</summary>
    public FillMethod fillMethod = FillMethod.None;

    /// <summary>0 fills from the left (bottom, for vertical); 1 from the right (top).</summary>
    public int fillOrigin;

    /// <summary>A radial fill runs clockwise when set.</summary>
    public bool fillClockwise = true;

    /// <summary>Corner radius in canvas units for plain panels.</summary>
    public float cornerRadius;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float outlineWidth;

    /// <summary>Outline colour.</summary>
    public Color outlineColor = Color.Black;

    /// <summary>A picture made at run time (a download, a painted backup); drawn instead of <see cref="sprite"/> when set.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Keeps the picture's aspect (square for procedural shapes) inside the rect.</summary>
    public bool preserveAspect;

    /// <summary>How much is shown, always within 0..1 (NaN reads as 0).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
