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
        if (!slots.TryAdd(d, drawables.Count)) return;
        drawables.Add(d);
    }

    public void Remove(IWorldDrawable d)
    {
        if (!slots.Remove(d, out int slot)) return;
        int last = drawables.Count - 1;
        if (slot != last)
        {
            var moved = drawables[last];
            drawables[slot] = moved;
            slots[moved] = slot;
        }
        drawables.RemoveAt(last);
    }

    public void AddLayer(IDrawLayer layer)
    {
        if (!layers.Contains(layer)) layers.Add(layer);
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
            for (int i = 0; i < drawables.Count; i++) drawables[i].Emit(list, view);
        }
        for (int i = 0; i < layers.Count; i++) layers[i].EmitWorld(list, view);
        list.SortWorld();
        for (int i = 0; i < layers.Count; i++) layers[i].EmitScreen(list);
        return list;
    }
}
