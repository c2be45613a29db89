namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;

// The follower side of the dressing: a player gets a follower that trails it and changes it for the
// round; a display model one that stands beside it. The main menu's model gets none (see Start).
public partial class CharacterItemManagerBase
{
    /// <summary>The follower placed beside the model, if one was chosen.</summary>
    public FollowerController? followerController;

    partial void PlaceFollower()
    {
        var template = ChosenItemManager()?.GetAssignedFollower();
        if (template is null) return;
        var player = playerController.IsAlive() ? playerController : null;
        followerController = PlayerFollower.Place(this, template, player);
        if (followerController is null) return;
        follower = followerController.GameObject;
        if (player is null) return;
        player.follower = follower;
        player.ApplyFollowerParameters(DataStorage.LoadSelectedFollower());
    }

    // The follower is a separate object; it goes with its character.
    public override void OnDestroy()
    {
        if (follower.IsAlive()) Destroy(follower);
    }
}
