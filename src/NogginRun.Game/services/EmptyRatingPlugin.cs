/*
 * Answers a review request with a log line and nothing else.
 */
namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;

public sealed class EmptyRatingPlugin : IStoreRating
{
    public void RequestStoreReview() => Log.Info("This store doesn't support in app rating...");
}
