namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

/// <summary>
/// The templates and animations of the item selection scene: the item icon of the grid (a paper tile with
/// the item on it, the silver scratch cover, the eraser, the video mark and the check mark), the flip of
/// the character and follower cards and the pop of its panels.
/// </summary>
public static class ShopTemplates
{
    public static readonly Vector2 IconSize = new(ItemManager.IconSize, ItemManager.IconSize);

    /// <summary>One icon of the item grid, anchored at its top-left corner so the grid places it by that corner.</summary>
    public static readonly Template ItemIcon = new("Item Icon", BuildIcon);

    private static GameObject BuildIcon(World world)
    {
        var go = new GameObject(world, "Item Icon");
        var rt = go.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1), SizeDelta = IconSize });
        go.AddComponent(new Image { Sprite = ShopArt.IconTile, Type = ImageType.Sliced });
        var tile = go.AddComponent(new Button());
        var picture = UiFactory.Image("Picture", rt.Transform, null);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GetComponent<RectTransform>()!.Stretch(16);
        var cover = UiFactory.Image("Scratch Cover", rt.Transform, ShopArt.ScratchCover, type: ImageType.Filled);
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = FillOrigin.Bottom;
        cover.RaycastTarget = false;
        cover.GetComponent<RectTransform>()!.Stretch(4);
        var video = UiFactory.Image("Video Mark", rt.Transform, ShopArt.VideoMark);
        video.RaycastTarget = false;
        video.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-30, -24), new Vector2(64, 50));
        var check = UiFactory.Image("Check Mark", rt.Transform, ShopArt.CheckMark);
        check.RaycastTarget = false;
        check.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-26, 26), new Vector2(52, 52));
        // The eraser stands over the cover; its own element is rubbed to and fro by its animator.
        var eraser = UiFactory.Image("Eraser", rt.Transform, PickupArt.Eraser);
        eraser.PreserveAspect = true;
        eraser.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(118, 80));
        var eraserButton = eraser.GameObject.AddComponent(new Button { PressedScale = 0.9f });
        eraser.GameObject.AddComponent(new Animator { Controller = Eraser });

        var icon = go.AddComponent(new ItemIconScript
        {
            iconSprite = picture,
            scratchImage = cover,
            selectedCheckMark = check.GameObject,
            eraserButton = eraser.GameObject,
            videoIcon = video.GameObject,
        });
        tile.OnClick.AddListener(icon.SelectItem);
        eraserButton.OnClick.AddListener(icon.ClearScratch);
        eraser.GameObject.SetActive(false);
        video.GameObject.SetActive(false);
        check.GameObject.SetActive(false);
        return go;
    }

    /// <summary>The eraser: it wobbles while it waits for its press; "erase" rubs it over the cover.</summary>
    public static readonly AnimatorController Eraser = BuildEraser();

    private static AnimatorController BuildEraser()
    {
        var wait = new AnimationClip("eraser wait", 1f, loop: true)
            .Angle("", Key.At(0f, -8f, Interpolation.EaseInOut), Key.At(0.5f, 8f, Interpolation.EaseInOut), Key.At(1f, -8f))
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.5f, new Vector3(1.08f, 1.08f, 1f), Interpolation.EaseInOut), Key.At(1f, Vector3.One));
        var rub = new AnimationClip("eraser rub", 0.2f, loop: true)
            .Position("", Key.At(0f, new Vector3(-28f, -6f, 0f), Interpolation.EaseInOut), Key.At(0.1f, new Vector3(28f, 6f, 0f), Interpolation.EaseInOut), Key.At(0.2f, new Vector3(-28f, -6f, 0f)))
            .Angle("", Key.At(0f, -18f), Key.At(0.1f, 12f), Key.At(0.2f, -18f));
        var c = new AnimatorController("eraser").AddTrigger(ItemIconScript.ERASE_TRIGGER);
        c.AddState("Wait", wait);
        c.AddState(ItemIconScript.ERASE_TRIGGER, rub);
        c.DefaultState = "Wait";
        c.AddAnyStateTransition(ItemIconScript.ERASE_TRIGGER).WhenTrigger(ItemIconScript.ERASE_TRIGGER);
        return c;
    }

    /// <summary>
    /// A card's flip: its "Face" turns edge-on and back with the other side up. The card rests on whichever
    /// side it was last flipped to, and starts on its back.
    /// </summary>
    public static readonly AnimatorController CardFlip = BuildFlip();

    private static AnimatorController BuildFlip()
    {
        const string face = "Face", front = "Face/Front", back = "Face/Back";
        var edge = new Vector3(0.02f, 1f, 1f);
        AnimationClip Rest(string name, bool frontUp) => new AnimationClip(name, 0.1f, loop: true)
            .Scale(face, Key.At(0f, Vector3.One)).Active(front, Key.At(0f, frontUp)).Active(back, Key.At(0f, !frontUp));
        AnimationClip Turn(string name, bool toFront) => new AnimationClip(name, 0.36f)
            .Scale(face, Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.18f, edge, Interpolation.EaseInOut), Key.At(0.36f, Vector3.One))
            .Active(front, Key.At(0f, !toFront), Key.At(0.18f, toFront))
            .Active(back, Key.At(0f, toFront), Key.At(0.18f, !toFront));
        var c = new AnimatorController("card flip").AddTrigger(CharacterCardScript.FLIP_FRONT).AddTrigger(CharacterCardScript.FLIP_BACK);
        c.AddState("Back", Rest("card back", frontUp: false));
        c.AddState(CharacterCardScript.FLIP_FRONT, Turn("card to front", toFront: true));
        c.AddState("Front", Rest("card front", frontUp: true));
        c.AddState(CharacterCardScript.FLIP_BACK, Turn("card to back", toFront: false));
        c.DefaultState = "Back";
        c.AddAnyStateTransition(CharacterCardScript.FLIP_FRONT).WhenTrigger(CharacterCardScript.FLIP_FRONT);
        c.AddAnyStateTransition(CharacterCardScript.FLIP_BACK).WhenTrigger(CharacterCardScript.FLIP_BACK);
        c.AddTransition(CharacterCardScript.FLIP_FRONT, "Front").AfterExitTime();
        c.AddTransition(CharacterCardScript.FLIP_BACK, "Back").AfterExitTime();
        return c;
    }

    /// <summary>
    /// A panel of the scene: it fades in and its "Card" pops up whenever it is switched on; "hide" shrinks
    /// and fades it, and the hide's last frame switches it off (<see cref="PanelAnimEvents.Hide"/>).
    /// </summary>
    public static readonly AnimatorController Panel = MenuKit.PopController("shop panel", "shop panel", [ItemSelectionManager.HIDE_TRIGGER], hideLength: 0.2f);
}
