/*
 * Checks how interface elements reach the draw list: a world canvas label must sort among the
 * sprites, and an unchanged screen interface must be rebuilt without allocating. Both tests step
 * the host first and then call Build on the render system, since the list reflects the state after
 * that step.
 */
namespace NogginRun.Platform.Tests.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

public sealed class WorldCanvasAndCostTests : UiFixture
{
    [Fact]
    public void A_bonus_label_stands_at_its_world_position_and_sorts_with_the_world()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var worldCanvas = UiFactory.WorldCanvas(Host.World, "World Canvas", Vector3.Zero);
        var label = UiFactory.Text("+150", worldCanvas.Transform, "+150", new TextStyle { Size = 60 });
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 80);
        label.Transform.Position = new Vector3(3, 2, 0);
        var card = new GameObject("ground").AddComponent(new SpriteRenderer { Sprite = "ground/strip" });
        // Farther from the camera at z = -8 than the label at z = 0, so the sprite must come first
        // in the list.
        card.Transform.Position = new Vector3(0, 0, 1);
        Host.Step();

        var list = Host.World.System<RenderSystem>().Build(new DrawList());
        Assert.Equal(2, list.WorldCount);
        Assert.Equal(DrawKind.Sprite, list.World[0].Kind);
        var text = list.World[1];
        Assert.Equal(DrawKind.Text, text.Kind);
        // The box is 200 by 80 at 0.01 world units each, or 2 by 0.8. Centred on (3, 2), its lower
        // left corner is (2, 1.6).
        Assert.Equal(new Vector3(2, 1.6f, 0), text.TextOrigin);
        Assert.Equal(new Vector2(200, 80), text.TextBox);
        Assert.Equal(0.01f, text.TextRight.X, 5);
        Assert.Equal(0, list.ScreenCount);
    }

    [Fact]
    public void A_steady_interface_costs_no_allocation_per_frame()
    {
        var clicks = new List<string>();
        var panel = UiFactory.Panel("Panel", Canvas.Transform, "ui/panel-blue", 40);
        for (int i = 0; i < 8; i++) MakeButton($"b{i}", new Vector2(300 + 150 * i, 500), new Vector2(120, 80), clicks, panel.Transform);
        var score = UiFactory.Text("Score", panel.Transform, "", new TextStyle { Size = 60 });
        var scroll = UiFactory.ScrollView("List", panel.Transform, new Vector2(300, 1200), false, true);
        var heart = UiFactory.Image("Heart", panel.Transform, "ui/heart-full", type: ImageType.Filled);
        heart.FillMethod = FillMethod.Radial360;
        heart.FillAmount = 0.4f;
        var list = new DrawList();
        var render = Host.World.System<RenderSystem>();
        // Warm-up rounds let caches and buffers reach their working size before measuring; the
        // same DrawList is reused afterwards for that reason.
        for (int i = 0; i < 3; i++) { Host.Step(); score.SetNumber(1234); render.Build(list); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Host.Step();
            score.SetNumber(1234);
            render.Build(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that only means nothing was drawn.
        Assert.True(list.ScreenCount > 20);
        Assert.NotNull(scroll.Content);
    }
}
