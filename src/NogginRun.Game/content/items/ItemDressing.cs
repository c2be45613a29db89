namespace NogginRun.Game.Content.Items;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// Puts a character's attach points on its figure and the matching dressing component on its root. The
/// points are placed from the head and body sprites' own attach points, so a redrawn head carries its hat
/// with it; glasses and moustaches follow the figure's "Eyes" and "Mouth" parts.
/// </summary>
public static class ItemDressing
{
    // Beside the head sprite's own points: how far above the hat line a halo floats and the ship hovers,
    // how far below it a head band wraps the brow.
    private const float HALO_RISE = 0.26f;
    private const float SHIP_RISE = 0.9f;
    private const float BAND_DROP = 0.14f;

    /// <summary>
    /// Adds the dressing of <paramref name="character"/> to <paramref name="root"/>, its points under
    /// <paramref name="head"/> and <paramref name="body"/>. <paramref name="player"/> is the player controller
    /// on a player template and none on a display model.
    /// </summary>
    public static CharacterItemManagerBase Add(GameObject root, CharacterNames character, Transform head, Transform body, PlayerControllerBase? player = null)
    {
        var c = GameArt.Catalog;
        bool robot = character == CharacterNames.Robot;
        string headSprite = robot ? RobotArt.Head : CharacterArt.Head(character.ToString().ToLowerInvariant());
        string bodySprite = robot ? RobotArt.Body : CharacterArt.Body(character.ToString().ToLowerInvariant());
        var top = Flat(c.AttachPoint(headSprite, "hat"));
        var chin = Flat(c.AttachPoint(headSprite, "neck"));
        var eyes = head.Find("Eyes")?.LocalPosition ?? Flat(c.AttachPoint(headSprite, "eyes"));
        var mouth = head.Find("Mouth")?.LocalPosition ?? Flat(c.AttachPoint(headSprite, "mouth"));
        eyes.Z = mouth.Z = 0f;
        var costume = Flat(c.AttachPoint(bodySprite, "costume"));
        var neck = Flat(c.AttachPoint(bodySprite, "neck"));

        Transform H(string name, Vector3 at) => Point(head, name, at);
        Transform B(string name, Vector3 at) => Point(body, name, at);
        var lip = mouth + new Vector3(0f, 0.09f, 0f);
        var brow = top - new Vector3(0f, BAND_DROP, 0f);

        CharacterItemManagerBase dressing = character switch
        {
            CharacterNames.Alien => new AlienItemManager
            {
                hair = H("hair", top), singleAntenna = H("single antenna", top), doubleAntenna = H("double antenna", top),
                alienShip = H("alien ship", top + new Vector3(0f, SHIP_RISE, 0f)), outfit = B("outfit", costume),
            },
            CharacterNames.Angel => new AngelItemManager { hair = H("hair", top), glasses = H("glasses", eyes), halo = H("halo", top + new Vector3(0f, HALO_RISE, 0f)) },
            CharacterNames.Cezar => new CezarItemManager { headBand = H("head band", brow), glasses = H("glasses", eyes), outfit = B("outfit", costume), cape = B("cape", neck) },
            CharacterNames.Cowboy => new CowboyItemManager { hat = H("hat", top), sticker = H("sticker", chin), outfit = B("outfit", costume) },
            CharacterNames.Mozart => new MozartItemManager { outfit = B("outfit", costume), hat = H("hat", top), glasses = H("glasses", eyes), hair = H("hair", top) },
            CharacterNames.Robot => new RobotItemManager { hat = H("hat", top), costume = B("costume", costume), glasses = H("glasses", eyes) },
            CharacterNames.Vampire => new VampireItemManager
            {
                hats = H("hats", top), ears = H("ears", new Vector3(0f, 0.06f, 0f)), glasses = H("glasses", eyes),
                cape = B("cape", neck), bowTie = H("bow tie", chin),
            },
            CharacterNames.Viking => new VikingItemManager
            {
                hatAddOn = H("hat add-on", top), hat = H("hat", top), beards = H("beards", mouth), hair = H("hair", top), mustache = H("mustache", lip),
            },
            _ => new YokozuItemManager { hair = H("hair", top), glasses = H("glasses", eyes), moustache = H("moustache", lip) },
        };
        dressing.myName = character;
        dressing.playerController = player;
        return root.AddComponent(dressing);
    }

    private static Vector3 Flat(Vector2 v) => new(v.X, v.Y, 0f);

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
