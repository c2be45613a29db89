namespace NogginRun.Game.Progress;

using System.Globalization;
using NogginRun.Game.Levels;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// One slot on the spinner's strip. It draws its reward when it comes alive and shows the picture of
/// the reward's kind, with the amount under it (an empty slot shows no amount).
/// </summary>
public sealed class SpinnerSlotItem : Behaviour
{
    public LootItemsClass[] lootItems = [];
    public int lootTypeCount = 1;
    public RectTransform? rectTransfrom;
    public Image? image;

    /// <summary>The amount under the picture (scene data; a slot without one shows the picture only).</summary>
    public Text? valueText;

    public string? eraserSprite;
    public string? scoreSprite;
    public string? ticketSprite;
    public string? characterItemsSprite;
    public string? nullSprite;

    /// <summary>The slot's reward: the first record.</summary>
    public LootItemsClass? Loot => lootItems.Length > 0 ? lootItems[0] : null;

    public override void Awake()
    {
        rectTransfrom ??= GetComponent<RectTransform>();
        lootItems = new LootItemsClass[Math.Max(1, lootTypeCount)];
        for (int i = 0; i < lootItems.Length; i++) lootItems[i] = new LootItemsClass();
        Show(lootItems[0]);
    }

    private void Show(LootItemsClass loot)
    {
        if (image is not null) image.Sprite = SpriteOf(loot.lootType);
        if (valueText is not null)
            valueText.Value = loot.lootType == LootItemsClass.LootItemType.Null
                ? ""
                : loot.lootValue.ToString(CultureInfo.InvariantCulture);
    }

    public string? SpriteOf(LootItemsClass.LootItemType kind) => kind switch
    {
        LootItemsClass.LootItemType.Eraser => eraserSprite,
        LootItemsClass.LootItemType.Score => scoreSprite,
        LootItemsClass.LootItemType.Ticket => ticketSprite,
        LootItemsClass.LootItemType.CharacterItems => characterItemsSprite,
        _ => nullSprite,
    };
}
