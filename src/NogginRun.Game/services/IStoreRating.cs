namespace NogginRun.Game.Services;

/// <summary>Sends the player to the rating or comment page of the target store.</summary>
public interface IStoreRating
{
    void RequestStoreReview();
}
