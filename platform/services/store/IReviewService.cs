namespace Platform.Services;

/// <summary>The store's in-app review: ask for the review information, then show the review flow with it.</summary>
public interface IReviewService
{
    /// <summary>The review information, or an error code other than 0 with no information.</summary>
    Task<(int Error, object? Info)> RequestReview();

    /// <summary>Shows the review flow; an error code other than 0 when it cannot start.</summary>
    int LaunchReview(object rInfo);
}
