namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// The back key (Escape, the pad's B or Back) of a scene that has no other use for it: it leaves
/// for the main menu, half a second after the key, once.
/// </summary>
public sealed class BackKeyExit : Behaviour
{
    public string scene = CatalogManager.MAIN_MENU_SCENE;
    private bool leaving;

    public override void Update()
    {
        if (leaving || !Input.BackPressed) return;
        leaving = true;
        SceneExit.Leave(this, null, scene);
    }
}
