namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Characters.FollowerController;

/// <summary>
/// The follower templates, indexed by the <see cref="FollowerNames"/> number, and the follower prices.
/// A follower is a small round paper face ("follower/&lt;name&gt;") that bobs on the air a little
/// behind its character; the root carries the <see cref="FollowerController"/> and moves, the "Bob"
/// child floats up and down, so trailing and bobbing never fight over one transform.
/// </summary>
public static class FollowerTemplates
{
    /// <summary>
    /// Seconds the Cute follower takes off the regeneration time, and its card's figure. The card
    /// states the effect, so both say 3.888 s: a middling healer between Alien and Pirate.
    /// </summary>
    public const float CUTE_REGENERATION_CUT = 3.888f;
    public const string CUTE_CARD_TEXT = "-3.888s";

    // Coin prices by number, from the gag (Poop: a heart for a slow jetpack) up to the Devil, which
    // more than halves the wait for a heart and adds one. A round pays a fifth of its score, so the
    // first followers cost a few good rounds and the last ones the price of a cheap character.
    private static readonly int[] Prices =
    [
        4000,  // Alien: -1.28 s
        6000,  // Happy: +1 heart
        18000, // Pirate: -28 %, +1 heart
        7500,  // Ghost: +1 heart, -0.45 s
        12000, // Cool: +12 % speed
        45000, // Devil: -55 %, +1 heart
        9000,  // Cute: -3.888 s
        2500,  // Poop: +1 heart, -35 % speed
        32000, // Kiss: -35 %, +20 % speed
        25000, // Dumb: +26.59 % speed, +1 heart
    ];

    public const int FOLLOWER_SORTING_ORDER = 7;
    public static readonly Vector2 FaceSize = new(0.85f, 0.85f);

    /// <summary>The follower's coin price on its card; 0 for a number outside 0..9.</summary>
    public static int GetFollowerPrice(FollowerNames follower) =>
        (uint)follower < (uint)Prices.Length ? Prices[(int)follower] : 0;

    public static string Sprite(FollowerNames follower) => "follower/" + follower.ToString().ToLowerInvariant();

    private static readonly Lazy<Template[]> all = new(() =>
    {
        var list = new Template[FollowerEffects.COUNT];
        for (int i = 0; i < list.Length; i++) list[i] = For((FollowerNames)i);
        return list;
    });

    /// <summary>The ten templates in number order, as the item manager's follower templates.</summary>
    public static Template[] All => all.Value;

    /// <summary>The template of a stored follower number, or none outside 0..9 (−1 is no follower).</summary>
    public static Template? Of(int follower) => (uint)follower < (uint)All.Length ? All[follower] : null;

    public static Template For(FollowerNames follower) => new("Follower " + follower, world => Build(world, follower));

    private static GameObject Build(World world, FollowerNames follower)
    {
        var root = new GameObject(world, "Follower " + follower);
        root.AddComponent(new FollowerController());
        var bob = new GameObject(world, "Bob", root.Transform);
        // Each follower bobs at its own pace so two never look like one cut-out.
        bob.AddComponent(new Animator { Controller = Bobbing[(int)follower % Bobbing.Length] });
        PlayerTemplates.Part(world, bob.Transform, "Face", Sprite(follower), Vector3.Zero, FaceSize, FOLLOWER_SORTING_ORDER, Color.FromHex("#FFD23F"));
        return root;
    }

    private static readonly AnimatorController[] Bobbing = [BuildBob(1.1f, 0.12f, 6f), BuildBob(0.9f, 0.1f, -5f), BuildBob(1.3f, 0.14f, 4f)];

    private static AnimatorController BuildBob(float seconds, float height, float sway)
    {
        float q = seconds / 4f;
        var bob = new AnimationClip("follower bob " + seconds, seconds, loop: true)
            .Position("", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(2 * q, new Vector3(0f, height, 0f), Interpolation.EaseInOut), Key.At(seconds, Vector3.Zero))
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(q, sway, Interpolation.EaseInOut), Key.At(3 * q, -sway, Interpolation.EaseInOut), Key.At(seconds, 0f))
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(2 * q, new Vector3(0.96f, 1.04f, 1f), Interpolation.EaseInOut), Key.At(seconds, Vector3.One));
        var c = new AnimatorController("follower bob " + seconds);
        c.AddState("Bob", bob);
        c.DefaultState = "Bob";
        return c;
    }
}
