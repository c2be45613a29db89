namespace NogginRun.Game.Characters;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// Places the stored follower beside the player when the player comes alive in a round, hands it the
/// player to trail and applies its effect; the follower goes when the player goes. The placement itself
/// (<see cref="Place"/>) is shared with the display models, which get a follower that stands still.
/// </summary>
public sealed class PlayerFollower : Behaviour
{
    /// <summary>Where a player's follower appears, from the character's position.</summary>
    public static readonly Vector3 PlayerOffset = new(1f, 1f, 0f);

    /// <summary>Where a display model's follower stands, from the model's position.</summary>
    public static readonly Vector3 DisplayOffset = new(1.65f, 0.35f, 0f);

    /// <summary>The follower templates by number; the template gives the whole set.</summary>
    public Template?[] followersPrefabs = FollowerTemplates.All;

    public FollowerController? followerController;

    public override void Start()
    {
        var player = GetComponent<PlayerControllerBase>();
        if (player is null)
        {
            Log.Warning("A follower seat on " + GameObject.Name + " has no player controller; no follower is placed");
            return;
        }
        int selected = DataStorage.LoadSelectedFollower();
        var template = (uint)selected < (uint)followersPrefabs.Length ? followersPrefabs[selected] : null;
        if (template is null) return;
        followerController = Place(this, template, player);
        if (followerController is null) return;
        player.follower = followerController.GameObject;
        player.ApplyFollowerParameters(selected);
    }

    public override void OnDestroy()
    {
        if (followerController.IsAlive()) Destroy(followerController!.GameObject);
    }

    /// <summary>
    /// Spawns <paramref name="template"/> unrotated beside <paramref name="owner"/>'s object: beside a
    /// player (which it then trails) at <see cref="PlayerOffset"/>, beside a display model (no player)
    /// at <see cref="DisplayOffset"/>. Gives none for a template without a follower controller.
    /// </summary>
    public static FollowerController? Place(Behaviour owner, Template template, PlayerControllerBase? player)
    {
        var offset = player is null ? DisplayOffset : PlayerOffset;
        var go = owner.Spawn(template, owner.Transform.Position + offset, Quaternion.Identity);
        var follower = go.GetComponent<FollowerController>();
        if (follower is null)
        {
            Log.Error("The follower template " + template.Name + " has no follower controller");
            return null;
        }
        if (player is not null) follower.SetPlayerCharacter(player);
        return follower;
    }
}
