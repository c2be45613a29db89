namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// The Yokozu's item toggles: one item per toggle slot is worn, so turning one on turns off the others of
/// its slot. They change the store only; the display model shows it when next rebuilt.
/// </summary>
public partial class YokozuItemSelection : ItemSelectionToggle<YokozuItemSelection.YokozuItemType>
{
    /// <summary>The toggle slot and item of each toggle index.</summary>
    public static readonly (YokozuItemType Type, string Name)[] Items =
    [
        (YokozuItemType.Glass, "Glasses01"),
        (YokozuItemType.Moustache, "Mustache01"),
        (YokozuItemType.Moustache, "Mustache02"),
        (YokozuItemType.Hair_Hat, "Hair01"),
        (YokozuItemType.Hair_Hat, "Hair02"),
        (YokozuItemType.Hair_Hat, "Hair03"),
        (YokozuItemType.Hair_Hat, "Hair04"),
        (YokozuItemType.Hair_Hat, "Hair05"),
        (YokozuItemType.Hair_Hat, "Hair06"),
        (YokozuItemType.Hair_Hat, "Hat01"),
        (YokozuItemType.Hair_Hat, "Hat02"),
    ];

    /// <summary>Every Yokozu toggle in the scene; the scene's own, so it is emptied with it.</summary>
    public static readonly List<YokozuItemSelection> yokozuItems = [];

    public override CharacterNames Owner => CharacterNames.Yokozu;

    public override void OnEnable()
    {
        if (!yokozuItems.Contains(this)) yokozuItems.Add(this);
    }

    public override void OnDestroy() => yokozuItems.Remove(this);

    /// <summary>Button handler: turns the toggle's item <paramref name="itemIndex"/> on or off.</summary>
    public void ToggleItem(int itemIndex)
    {
        if (Known) AssignItem(itemIndex, !buttonIsOn);
    }

    public void AssignItem(int itemIndex, bool on)
    {
        // Toggles of a scene that is gone (or of another world under test) are no longer the scene's.
        yokozuItems.RemoveAll(t => !t.IsAlive() || t.World != World);
        if ((uint)itemIndex < (uint)Items.Length)
        {
            var (type, name) = Items[itemIndex];
            // This item and its slot-mates coming off are one change of the store.
            Prefs.WriteTogether(() =>
            {
                DataStorage.SaveAssignedItem(CharacterNames.Yokozu, name, on);
                foreach (var other in yokozuItems.ToArray())
                {
                    if (other.itemType != type || !other.buttonIsOn) continue;
                    other.SetLook(false);
                    if (other.Known) DataStorage.SaveAssignedItem(CharacterNames.Yokozu, other.itemName, false);
                }
            });
        }
        else Log.Warning("The Yokozu has no toggle item " + itemIndex + "; only its colour changes");
        SetLook(on);
    }
}
