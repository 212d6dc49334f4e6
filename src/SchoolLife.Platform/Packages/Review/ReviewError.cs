namespace SchoolLife.Platform.Packages.Review;

/// <summary>How a review request or launch ended.</summary>
public enum ReviewError
{
    /// <summary>It worked.</summary>
    None,

    /// <summary>No store app to review in.</summary>
    StoreUnavailable,

    /// <summary>The store could not prepare a review.</summary>
    RequestFailed,

    /// <summary>The review dialog could not be shown.</summary>
    LaunchFailed,
}
