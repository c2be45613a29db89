/*
 * Drives the mystery box through its whole life: it falls, lands, opens at the player's touch,
 * hands out one of five contents, or goes unopened after a wait. Tests put a box into a running
 * round with Drop, move time on through the fixture, and read the outcome from the cue board,
 * whose trigger counts, texts and icons stand for what the player would see. Draws come from the
 * engine's random source, so tests that need a certain draw reseed it just before the step that
 * uses it. The last tests take the loot record and the plain box on their own, with a bare game
 * host and no round.
 */
namespace NogginRun.Game.Tests.Levels;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Levels;
using NogginRun.Game.Tests.Clouds;
using NogginRun.Platform.Core;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class MysteryBoxTests
{
    private static LootScript Drop(CloudFixture f, Vector3 at) => LootTemplates.Drop(f.Round.Round, at, f.Round.Round);

    /// <summary>
    /// The board adds up triggers over the box's life, so an expected 1 proves both that the cue
    /// came and that it was not repeated.
    /// </summary>
    private static int Triggers(CloudFixture f, LootScript box, string trigger) => f.Round.Cues.TriggerCount(box.GameObject, trigger);

    [Fact]
    public void A_dropped_box_falls_to_just_below_the_ground_waits_four_seconds_and_goes()
    {
        using var f = new CloudFixture();
        var box = Drop(f, new Vector3(-3f, 6f, 0f));
        // landingRange is a height and not a distance: the box comes to rest at it, or up to 0.1
        // below, because the last step of the fall may carry it past.
        Assert.InRange(box.landingRange, -0.25f, -0.1f);

        Assert.True(f.Round.Game.StepUntil(() => box.isLanded, 4f));
        Assert.InRange(box.Transform.Position.Y, box.landingRange - 0.1f, box.landingRange);
        Assert.Equal(1, Triggers(f, box, LootScript.LANDING));
        // The two waits bracket the four seconds: nothing after 3.9, the trigger by 4.1. The
        // object outlives its DESTROY trigger and has one more second to disappear.
        f.Seconds(3.9f);
        Assert.Equal(0, Triggers(f, box, LootScript.DESTROY));
        f.Seconds(0.2f);
        Assert.Equal(1, Triggers(f, box, LootScript.DESTROY));
        Assert.Equal(1, Triggers(f, box, LootScript.LANDING));
        f.Seconds(1f);
        Assert.False(box.IsAlive());
    }

    /// <summary>
    /// Contents 1, 2 and 3 are possible in every case. A cloud on the field adds 0, the thunder,
    /// and a running invert takes away 4, the invert itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 1, 2, 3, 4 })]
    [InlineData(true, true, new[] { 0, 1, 2, 3 })]
    [InlineData(true, false, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(false, true, new[] { 1, 2, 3 })]
    public void What_a_box_can_hold_depends_on_a_cloud_on_the_field_and_a_running_invert(bool cloud, bool invert, int[] contents)
    {
        using var f = new CloudFixture();
        if (cloud) f.Cloud(new Vector3(0f, 9f, 0f));
        var drawn = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // Set anew on each pass, because a box that draws 4 switches the invert on, and the
            // boxes after it would then be drawn under the wrong condition.
            f.Round.Levels.isInvert = invert;
            var box = Drop(f, new Vector3(-3f, 6f, 0f));
            box.MakeLoot();
            drawn.Add(box.Content);
        }
        // The set drops repeats and Order sorts it, so equality means that each allowed content
        // turned up and no other did.
        Assert.Equal(contents, drawn.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_content_tells_the_player_what_came_out_and_hands_it_out(int content)
    {
        // The content cannot be asked for, so seeds are tried until one draws it. Each seed gets a
        // fresh fixture, which keeps the effects of a rejected box out of the next try.
        for (int seed = 1; seed < 200; seed++)
        {
            using var f = new CloudFixture();
            // Without a cloud on the field content 0 would never be drawn and its case would run
            // out of seeds.
            var cloud = f.Cloud(new Vector3(0f, 9f, 0f));
            // Shares its name with the zone the box will spawn, so the search in case 1 must leave
            // this one out to find a single match.
            var wind = new GameObject(f.World, "Wind Zone");
            f.Round.Levels.enemyPrefabs[(int)EnemyTypes.wind] = new Template("Wind Zone", w => new GameObject(w, "Wind Zone"));
            // Comes after the setup and before the drop, so whatever the fixture drew has no
            // influence on which content a seed gives.
            Engine.Random.Reseed(seed);
            var round = f.Round.Round;
            var box = Drop(f, new Vector3(-3f, 6f, 0f));
            f.Round.Step();
            box.MakeLoot();
            if (box.Content != content) continue;

            string? text = f.Round.Cues.TextOf(round.mysteryBoxItemText);
            string? icon = f.Round.Cues.SpriteOf(round.mysteryBoxItemImage);
            Assert.Equal(1, Triggers(f, box, LootScript.COLLECT));
            Assert.False(box.myCollider!.Enabled);
            switch (content)
            {
                case 0:
                    Assert.Equal("Thunder!", text);
                    Assert.Equal(EnemyArt.Lightning, icon);
                    // The thunder changes from short to long about half a second after the box
                    // opens: the checks stand at 0.45 and 0.55 seconds.
                    f.Seconds(0.45f);
                    Assert.Equal(CloudAIBase.SHORT_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));
                    f.Seconds(0.1f);
                    Assert.Equal(CloudAIBase.LONG_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));
                    Assert.Contains("Cloud01", f.Round.Lines);
                    break;
                case 1:
                    Assert.Equal("Wind!", text);
                    Assert.Equal(LootTemplates.WIND_ICON, icon);
                    // Read before the wait, so the zone is compared with the place where the box
                    // was opened.
                    var at = box.Transform.Position;
                    f.Seconds(0.55f);
                    var zone = f.World.FindObjectsOfType<Transform>().Select(t => t.GameObject).Where(g => g.Name == "Wind Zone" && g != wind).Single();
                    Assert.Equal(at.X, zone.Transform.Position.X, 3);
                    // Turned about the screen axis only.
                    Assert.Equal(0f, zone.Transform.Rotation.X, 4);
                    Assert.Equal(0f, zone.Transform.Rotation.Y, 4);
                    break;
                case 2:
                    Assert.InRange(round.erasersCollected, 1, 3);
                    Assert.Equal($"+{round.erasersCollected} Erasers", text);
                    Assert.Equal(PickupArt.Eraser, icon);
                    break;
                case 3:
                    Assert.InRange(round.coinsCollected, 200, 499);
                    Assert.Equal($"+{round.coinsCollected} Coins", text);
                    Assert.Equal(PickupArt.Coin, icon);
                    break;
                case 4:
                    Assert.True(f.Round.Levels.isInvert);
                    Assert.True(f.Round.Levels.isLootInvert);
                    Assert.Equal("Invert!", text);
                    Assert.Equal(LevelScene.InvertIcon, icon);
                    break;
            }
            // The notification hides itself after 2.5 seconds.
            var note = round.mysteryBoxNotificationAnimator;
            int hides = f.Round.Cues.TriggerCount(note, "hide");
            // Cases 0 and 1 have already used 0.55 seconds, so they wait 2.05 more. Either way the
            // check comes 2.6 seconds after opening.
            f.Seconds(2.6f - (content is 0 or 1 ? 0.55f : 0f));
            Assert.True(f.Round.Cues.TriggerCount(note, "hide") > hides);
            return;
        }
        Assert.Fail("no seed drew content " + content);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void The_wind_is_turned_about_the_screen_axis_by_the_number_of_degrees_drawn(int seed)
    {
        using var f = new CloudFixture();
        f.Round.Levels.enemyPrefabs[(int)EnemyTypes.wind] = new Template("Wind Zone", w => new GameObject(w, "Wind Zone"));
        var box = Drop(f, new Vector3(-3f, 6f, 0f));
        // A second source with the same seed foretells the angle. This holds only while the angle
        // is the first number drawn after the reseed, so the reseed stands after Drop and right
        // before the call.
        float degrees = new RandomSource(seed).Range(0f, 360f);
        Engine.Random.Reseed(seed);

        box.MakeTheWindBlow();

        var q = f.World.FindObjectsOfType<Transform>().Single(t => t.GameObject.Name == "Wind Zone").Rotation;
        Assert.Equal((0f, 0f), (q.X, q.Y));
        // A turn by d about Z has Z = sin(d/2) and W = cos(d/2), so twice the arctangent gives d
        // back. For 270 degrees that is 2 * 135 = 270; the same turn with both signs flipped gives
        // 2 * -45 = -90, which adding 360 brings to 270 as well.
        float turned = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        Assert.Equal(degrees, (turned + 360f) % 360f, 2);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Only_a_living_player_opens_the_box_it_touches_and_only_once(bool dead, int opened)
    {
        using var f = new CloudFixture(player: new Vector3(-3f, 3f, 0f));
        f.Round.Player.isDead = dead;
        var box = Drop(f, new Vector3(-3f, 3f, 0f));
        f.Seconds(0.1f);
        Assert.Equal(opened, Triggers(f, box, LootScript.COLLECT));
        // The player still stands where the box was opened, so a second opening would show up in
        // the count here.
        f.Seconds(0.1f);
        Assert.Equal(opened, Triggers(f, box, LootScript.COLLECT));
    }

    [Fact]
    public void A_loot_record_is_nothing_a_quarter_of_the_time_erasers_a_quarter_and_coins_otherwise()
    {
        using var f = new CloudFixture();
        var counts = new Dictionary<LootItemsClass.LootItemType, int>();
        for (int i = 0; i < 4000; i++)
        {
            var loot = new LootItemsClass();
            counts[loot.lootType] = counts.GetValueOrDefault(loot.lootType) + 1;
            switch (loot.lootType)
            {
                case LootItemsClass.LootItemType.Null: Assert.Equal(1, loot.lootValue); break;
                case LootItemsClass.LootItemType.Eraser: Assert.InRange(loot.lootValue, 5, 24); break;
                case LootItemsClass.LootItemType.Score: Assert.InRange(loot.lootValue, 200, 3499); break;
                default: Assert.Fail("drew " + loot.lootType); break;
            }
        }
        // Of 4000 draws 1000, 1000 and 2000 are expected. The margin of 120 is roughly four
        // standard deviations, wide enough for chance but not for a shifted band.
        Assert.InRange(counts[LootItemsClass.LootItemType.Null], 880, 1120);
        Assert.InRange(counts[LootItemsClass.LootItemType.Eraser], 880, 1120);
        Assert.InRange(counts[LootItemsClass.LootItemType.Score], 1880, 2120);
    }

    /// <summary>
    /// The bands are: below 0.25 nothing, up to 0.35 coins, up to 0.6 erasers, above that coins
    /// again. Coins thus get 0.1 + 0.4 = 0.5 of the draws, which agrees with the counts in the test
    /// before. The rows sit on both sides of each edge to pin down which band owns it.
    /// </summary>
    [Theory]
    [InlineData(0f, LootItemsClass.LootItemType.Null, 1, 1)]
    [InlineData(0.2499f, LootItemsClass.LootItemType.Null, 1, 1)]
    [InlineData(0.25f, LootItemsClass.LootItemType.Score, 200, 1999)]
    [InlineData(0.3499f, LootItemsClass.LootItemType.Score, 200, 1999)]
    [InlineData(0.35f, LootItemsClass.LootItemType.Eraser, 5, 24)]
    [InlineData(0.5999f, LootItemsClass.LootItemType.Eraser, 5, 24)]
    [InlineData(0.6f, LootItemsClass.LootItemType.Eraser, 0, 0)]
    [InlineData(0.6001f, LootItemsClass.LootItemType.Score, 400, 3499)]
    [InlineData(1f, LootItemsClass.LootItemType.Score, 400, 3499)]
    public void Each_band_of_the_draw_gives_its_kind_and_an_amount_over_its_whole_range(float r, LootItemsClass.LootItemType kind, int lowest, int highest)
    {
        using var host = new NogginRun.Game.Tests.Support.GameHost();
        var values = new List<int>();
        // Both ends of the range must be hit exactly. The widest band has 3100 amounts, so if they
        // are equally likely, 30000 draws miss a given one about six times in 100000.
        for (int i = 0; i < 30000; i++)
        {
            var loot = new LootItemsClass(r);
            Assert.Equal(kind, loot.lootType);
            values.Add(loot.lootValue);
        }
        Assert.Equal((lowest, highest), (values.Min(), values.Max()));
    }

    [Fact]
    public void A_plain_box_sinks_one_unit_a_second_until_the_ground_line_and_then_lands_once()
    {
        using var host = new NogginRun.Game.Tests.Support.GameHost();
        var go = new GameObject(host.World, "Plain Box");
        go.Transform.Position = new Vector3(2f, 0.5f, 0f);
        var box = go.AddComponent(new LootBox());
        var cues = host.World.System<NogginRun.Game.Round.CueBoard>();
        // Fifteen steps of a sixtieth of a second are a quarter of a second, so the box sinks from
        // 0.5 to 0.25.
        host.Step(15);
        Assert.Equal(0.25f, go.Transform.Position.Y, 3);
        Assert.False(box.landed);
        Assert.True(host.StepUntil(() => box.landed, 1f));
        // The box stops on the first step that reaches the line, so it may rest up to one step, a
        // sixtieth of a unit, below zero.
        Assert.InRange(go.Transform.Position.Y, -1f / 60f, 0f);
        float y = go.Transform.Position.Y;
        host.Step(30);
        Assert.Equal(y, go.Transform.Position.Y);
        Assert.Equal(1, cues.TriggerCount(go, LootBox.LANDING));
    }
}
