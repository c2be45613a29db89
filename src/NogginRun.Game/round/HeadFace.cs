namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// The eyes and mouth on a character's head picture whose head sprite is switched from outside (the
/// results' next-character picture): when the head changes, the face parts become that character's and
/// sit where they sit on its figure, scaled as the head is drawn.
/// </summary>
public sealed class HeadFace : Behaviour
{
    public SpriteRenderer? head;
    public SpriteRenderer? eyes;
    public SpriteRenderer? mouth;

    private string? shown;

    public override void LateUpdate()
    {
        if (head is null || ReferenceEquals(head.Sprite, shown)) return;
        shown = head.Sprite;
        for (int i = 0; i < Progress.PrefsNames.CHARACTER_COUNT; i++)
        {
            var parts = PlayerTemplates.PartSprites((CharacterNames)i);
            if (parts.Head != shown) continue;
            // The head is drawn about its middle at its given size: the face keeps to the same scale.
            var drawn = head.Size ?? Vector2.One;
            var art = Sprites.Metrics.TryGet(parts.Head, out var m) ? m : new SpriteMetrics(drawn, new Vector2(0.5f), Vector4.Zero, Vector2.One);
            var k = drawn / art.Size;
            var middle = (art.Pivot - new Vector2(0.5f)) * art.Size;
            Place(eyes, parts.Eyes, (middle + new Vector2(PlayerTemplates.EyesAt.X, PlayerTemplates.EyesAt.Y)) * k, k);
            Place(mouth, parts.Mouth, (middle + new Vector2(PlayerTemplates.MouthAt.X, PlayerTemplates.MouthAt.Y)) * k, k);
            return;
        }
        if (eyes is not null) eyes.GameObject.SetActive(false);
        if (mouth is not null) mouth.GameObject.SetActive(false);
    }

    private static void Place(SpriteRenderer? part, string sprite, Vector2 at, Vector2 k)
    {
        if (part is null) return;
        part.Sprite = sprite;
        part.Size = Sprites.Metrics.TryGet(sprite, out var art) ? art.Size * k : null;
        part.Transform.LocalPosition = new Vector3(at, -0.01f);
        part.GameObject.SetActive(true);
    }
}
