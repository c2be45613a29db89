namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

/// <summary>A top accessory picked by its stored index and hung on its parent when the object comes alive.</summary>
public sealed class PlayerItems : Behaviour
{
    public Template?[] topAccessories = [];
    public Transform? topAccessoriesParent;
    public int selectedTopAccessoryIndex;

    public override void Awake()
    {
        selectedTopAccessoryIndex = Prefs.GetInt(PrefsNames.SELECTED_TOP_ACCESSORY_INDEX);
        // A stored index this object has no accessory for (a damaged store, a shorter list) shows none.
        if ((uint)selectedTopAccessoryIndex >= (uint)topAccessories.Length || topAccessories[selectedTopAccessoryIndex] is not { } accessory)
        {
            Log.Warning("No top accessory #" + selectedTopAccessoryIndex + " on " + GameObject.Name);
            return;
        }
        Spawn(accessory, topAccessoriesParent ?? Transform);
    }

    /// <summary>Remembers the accessory to wear from now on (a button handler).</summary>
    public void SelectTopAccessory(int index) => Prefs.SetInt(PrefsNames.SELECTED_TOP_ACCESSORY_INDEX, index);
}
