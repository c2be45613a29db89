namespace NogginRun.Platform.Rendering;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>Adds what it shows to each frame's draw list: the interface system registers itself here.</summary>
public interface IDrawLayer
{
    /// <summary>World-placed items (world canvases), before the world is sorted.</summary>
    void EmitWorld(DrawList list, in CameraView view);

    /// <summary>Screen items, in drawing order, for a window of the list's screen size.</summary>
    void EmitScreen(DrawList list);
}

/// <summary>
/// Builds the frame's <see cref="DrawList"/> from a world: the main camera's matrices and effects, every
/// enabled sprite, text and particle emitter sorted back to front (depth, then sorting order, then
/// creation order), then the interface on screen canvases. The host calls <see cref="Build(DrawList)"/>
/// between the world's frame halves, after removals, so nothing that is gone is drawn.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<IWorldDrawable> drawables = new();
    // Where each drawable sits in the list, so taking one out (a pooled shot switched off) is a swap
    // with the last rather than a search. The list's order does not matter: the draw list is sorted.
    private readonly Dictionary<IWorldDrawable, int> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDrawLayer> layers = new();
    private int builds;

    // The slots in the order the last build drew them (-1 where one was taken out since), so the next
    // build adds its items almost sorted; orderAt is where each slot stands in it. The order changes
    // only how much sorting costs: items of equal keys still come out in slot order.
    private int[] order = new int[64], nextOrder = new int[64], orderAt = new int[64], placed = new int[64];
    private int orderCount;

    public IReadOnlyList<Camera> Cameras => cameras;
    public int DrawableCount => drawables.Count;

    /// <summary>The enabled camera with the highest depth; ties go to the one tagged "MainCamera", then to the older.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (best is null || c.Depth > best.Depth) { best = c; continue; }
                if (c.Depth < best.Depth) continue;
                bool cMain = c.CompareTag(Camera.MainCameraTag), bMain = best.CompareTag(Camera.MainCameraTag);
                if (cMain && !bMain) best = c;
                else if (cMain == bMain && c.CreationIndex < best.CreationIndex) best = c;
            }
            return best;
        }
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    public void Add(IWorldDrawable d)
    {
        int slot = drawables.Count;
        if (!slots.TryAdd(d, slot)) return;
        drawables.Add(d);
        if (orderCount == order.Length)
        {
            // A world that is never drawn (headless) never closes the gaps at a build: close them here.
            if (slot < orderCount / 2) CloseGaps();
            else
            {
                Array.Resize(ref order, order.Length * 2);
                nextOrder = new int[order.Length];
            }
        }
        if (slot == orderAt.Length)
        {
            Array.Resize(ref orderAt, orderAt.Length * 2);
            Array.Resize(ref placed, placed.Length * 2);
        }
        orderAt[slot] = orderCount;
        placed[slot] = 0;
        order[orderCount++] = slot;
    }

    public void Remove(IWorldDrawable d)
    {
        if (!slots.Remove(d, out int slot)) return;
        int last = drawables.Count - 1;
        order[orderAt[slot]] = -1;
        if (slot != last)
        {
            var moved = drawables[last];
            drawables[slot] = moved;
            slots[moved] = slot;
            order[orderAt[last]] = slot;
            orderAt[slot] = orderAt[last];
        }
        drawables.RemoveAt(last);
    }

    public void AddLayer(IDrawLayer layer)
    {
        if (!layers.Contains(layer)) layers.Add(layer);
    }

    private void CloseGaps()
    {
        int count = 0;
        for (int i = 0; i < orderCount; i++)
        {
            int slot = order[i];
            if (slot < 0) continue;
            order[count] = slot;
            orderAt[slot] = count++;
        }
        orderCount = count;
    }

    // The next build visits the drawables in the order this one drew them; those that drew nothing
    // follow in their old order, and the gaps left by removals close.
    private void KeepDrawingOrder(DrawList list)
    {
        int stamp = list.Stamp, count = 0, drawn = drawables.Count;
        foreach (ref readonly var run in list.Runs)
        {
            int slot = run.Source;
            if ((uint)slot >= (uint)drawn || placed[slot] == stamp) continue;
            placed[slot] = stamp;
            nextOrder[count++] = slot;
        }
        for (int i = 0; i < orderCount; i++)
        {
            int slot = order[i];
            if (slot < 0 || placed[slot] == stamp) continue;
            placed[slot] = stamp;
            nextOrder[count++] = slot;
        }
        (order, nextOrder) = (nextOrder, order);
        orderCount = count;
        for (int i = 0; i < count; i++) orderAt[order[i]] = i;
    }

    /// <summary>Builds for the window size the input reports.</summary>
    public DrawList Build(DrawList list) => Build(list, Screen.Width, Screen.Height);

    public DrawList Build(DrawList list, int screenWidth, int screenHeight)
    {
        list.Clear();
        list.Stamp = ++builds;
        list.ScreenWidth = Math.Max(1, screenWidth);
        list.ScreenHeight = Math.Max(1, screenHeight);
        var camera = MainCamera;
        var view = new CameraView(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ);
        if (camera is not null)
        {
            list.HasCamera = true;
            list.View = camera.ViewMatrix;
            list.Projection = Camera.Projection(camera.FieldOfView, (float)list.ScreenWidth / list.ScreenHeight, camera.NearClip, camera.FarClip);
            list.Background = camera.BackgroundColor;
            list.Vignette = camera.Vignette.Settings;
            list.ColorCorrection = camera.ColorCorrection.Settings;
            view = new CameraView(camera.Transform.Position, camera.Transform.Forward);
            for (int i = 0; i < orderCount; i++)
            {
                int slot = order[i];
                if (slot < 0) continue;
                list.Source = slot;
                drawables[slot].Emit(list, view);
            }
        }
        for (int i = 0; i < layers.Count; i++)
        {
            list.Source = drawables.Count + i;
            layers[i].EmitWorld(list, view);
        }
        list.SortWorld();
        KeepDrawingOrder(list);
        for (int i = 0; i < layers.Count; i++) layers[i].EmitScreen(list);
        return list;
    }
}
