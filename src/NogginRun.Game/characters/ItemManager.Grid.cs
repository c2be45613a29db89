namespace NogginRun.Game.Characters;

using System.Numerics;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

// The item grid of the selection scene: every item of the shown character, in a new order each build.
public partial class ItemManager
{
    /// <summary>Items a character can have unlocked by watching a video, over the whole game.</summary>
    public const int VIDEO_UNLOCKS_PER_CHARACTER = 2;

    public const int GRID_COLUMNS = 3;
    public const float GRID_STEP = 160f;
    public const float GRID_MARGIN = 25f;

    /// <summary>Where the icon number <paramref name="k"/> stands in the grid: three columns 160 units apart.</summary>
    public static Vector2 GridPosition(int k) =>
        new(GRID_MARGIN + GRID_STEP * (k % GRID_COLUMNS), -GRID_MARGIN - GRID_STEP * (k / GRID_COLUMNS));

    /// <summary>Builds the grid for <paramref name="model"/>'s character, reshuffled; the first locked items carry the video offers left.</summary>
    public void PlaceAllItems(CharacterItemManagerBase model)
    {
        if (itemContainer is null || itemIconPrefab is null)
        {
            Log.Warning("The item grid has no container or icon template; it is not built");
            return;
        }
        // Switched off as well as removed, so the icons still in the scene this frame are only the new ones.
        for (int i = itemContainer.ChildCount - 1; i >= 0; i--)
        {
            var old = itemContainer.GetChild(i).GameObject;
            old.SetActive(false);
            Destroy(old);
        }

        var owner = model.myName;
        int offers = Math.Clamp(VIDEO_UNLOCKS_PER_CHARACTER - DataStorage.GetCharacterUsedVideos(owner), 0, VIDEO_UNLOCKS_PER_CHARACTER);
        int k = 0;
        foreach (var entry in characterItems)
        {
            if (entry.ownerName != owner) continue;
            var items = entry.itemList;
            for (int i = 0; i < items.Count; i++)
            {
                int j = Rng.Range(i, items.Count);
                (items[i], items[j]) = (items[j], items[i]);
            }
            foreach (var item in items)
            {
                bool offered = false;
                if (offers > 0 && !item.IsUnLocked(owner))
                {
                    offered = true;
                    offers--;
                }
                var icon = Spawn(itemIconPrefab, itemContainer).GetComponent<ItemIconScript>();
                if (icon is null) continue;
                icon.SetItemIcon(item, model, offered);
                var at = GridPosition(k++);
                icon.Transform.LocalPosition = new Vector3(at, 0f);
                var rect = icon.GetComponent<RectTransform>();
                if (rect is not null) rect.AnchoredPosition = at;
            }
        }
        // The container grows to hold every row, so its scroll view can reach the last one.
        var content = itemContainer.GameObject.GetComponent<RectTransform>();
        if (content is not null)
        {
            int rows = (k + GRID_COLUMNS - 1) / GRID_COLUMNS;
            content.SizeDelta = new Vector2(content.SizeDelta.X, 2 * GRID_MARGIN + GRID_STEP * rows - (GRID_STEP - IconSize));
        }
    }

    /// <summary>The side of one icon in the grid's units.</summary>
    public const float IconSize = 140f;
}
