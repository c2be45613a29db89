namespace NogginRun.Game.Frontend;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

/// <summary>
/// Lifts a menu sign a little towards the player while the mouse pointer is over it or the keyboard
/// and pad focus rests on it, so the world's buttons answer the pointer before they are pressed.
/// </summary>
public sealed class SignHighlight : Behaviour
{
    public const float LIFTED_SCALE = 1.08f;
    public const float RATE = 12f;

    /// <summary>The sign's tappable area and the part that grows (its board); set in the scene.</summary>
    public Tappable? tappable;
    public Transform? board;

    public bool IsLifted { get; private set; }

    public override void Update()
    {
        if (tappable is null || !board.IsAlive()) return;
        var ui = World.FindSystem<UiSystem>();
        var camera = World.FindSystem<RenderSystem>()?.MainCamera;
        bool focused = ui is not null && ui.FocusVisible && ReferenceEquals(ui.Focused, tappable);
        bool hovered = camera is not null && ui is not null && !ui.PointerOverUi && tappable.HitTest(camera, Input.MousePosition);
        IsLifted = focused || hovered;
        float target = IsLifted ? LIFTED_SCALE : 1f;
        float scale = Mathf.MoveTowards(board!.LocalScale.X, target, Time.UnscaledDeltaTime * RATE * (LIFTED_SCALE - 1f));
        board.LocalScale = new Vector3(scale, scale, 1f);
    }
}
