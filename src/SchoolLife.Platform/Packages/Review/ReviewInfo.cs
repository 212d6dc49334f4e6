namespace SchoolLife.Platform.Packages.Review;

/// <summary>A prepared review, obtained from <see cref="InAppReview.RequestReviewFlow"/> and spent by one launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }

    /// <summary>True once a launch has used it.</summary>
    public bool IsUsed { get; internal set; }
}
