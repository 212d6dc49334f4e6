namespace SchoolLife.Platform.Ui;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>Whole image; the fill amount is kept but not shown.</summary>
    None,
    /// <summary>From the left edge (or the right with <see cref="Image.fillOrigin"/> 1).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top with <see cref="Image.fillOrigin"/> 1).</summary>
    Vertical,
    /// <summary>A sweep around the centre, starting at the top.</summary>
    Radial360,
}
