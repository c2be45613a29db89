namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Items;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

// The player's character beside the machine: the selected one, wearing its items, hovering on its
// jetpack with its follower; the holder's animator plays its reactions.
public static partial class SpinnerScene
{
    public const float CHARACTER_SCALE = 1.2f;

    private static GameObject BuildCharacter(World world, Vector3 at)
    {
        var items = new GameObject(world, "Item Manager").AddComponent(new ItemManager { characterItems = ItemCatalogue.Build(), followersPrefabs = FollowerTemplates.All });
        var holder = new GameObject(world, "Spinner Character");
        holder.Transform.Position = at;
        holder.Transform.LocalScale = new Vector3(CHARACTER_SCALE, CHARACTER_SCALE, 1f);
        var reactions = new GameObject(world, "Reactions", holder.Transform);
        reactions.AddComponent(new Animator { Controller = CharacterController });

        var character = (PlayerControllerBase.CharacterNames)DataStorage.LoadSelectedCharacter();
        var model = world.Spawn(PlayerTemplates.For(character), Vector3.Zero, Quaternion.Identity, reactions.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // A model, not a player: it neither flies nor is hit, and it dresses from this scene's item manager.
        foreach (var player in model.GetComponentsInChildren<PlayerControllerBase>(true)) player.Enabled = false;
        foreach (var body in model.GetComponentsInChildren<Rigidbody2D>(true)) body.Simulated = false;
        foreach (var collider in model.GetComponentsInChildren<Collider2D>(true)) collider.Enabled = false;
        foreach (var dressing in model.GetComponentsInChildren<CharacterItemManagerBase>(true))
        {
            dressing.playerController = null;
            dressing.SetItemManager(items);
        }
        return reactions;
    }
}
