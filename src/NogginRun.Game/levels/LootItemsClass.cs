namespace NogginRun.Game.Levels;

using NogginRun.Platform.Core;

/// <summary>A reward drawn at random when the record is made: nothing, coins or erasers (a mystery box's or a spinner slot's).</summary>
public sealed class LootItemsClass
{
    public enum LootItemType { Eraser = 0, Score = 1, Ticket = 2, CharacterItems = 3, Null = 4 }

    public LootItemType lootType;
    public int lootValue;

    public LootItemsClass() : this(Rng.Range(0f, 1f)) { }

    /// <summary>The record for the draw <paramref name="r"/> in [0, 1]; the amount is drawn within its band.</summary>
    internal LootItemsClass(float r)
    {
        if (r < 0.25f)
        {
            lootType = LootItemType.Null;
            lootValue = 1;
        }
        else if (r < 0.35f)
        {
            lootType = LootItemType.Score;
            lootValue = Rng.Range(200, 2000);
        }
        else if (r < 0.6f)
        {
            lootType = LootItemType.Eraser;
            lootValue = Rng.Range(5, 25);
        }
        else if (r > 0.6f)
        {
            lootType = LootItemType.Score;
            lootValue = Rng.Range(400, 3500);
        }
        // Exactly 0.6 falls between the bands and keeps the defaults: no erasers.
    }
}
