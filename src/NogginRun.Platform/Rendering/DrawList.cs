namespace NogginRun.Platform.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering.Text;

public enum DrawKind : byte
{
    /// <summary>A textured quad (or a triangle, when the last two corners are the same).</summary>
    Sprite,

    /// <summary>A quad of plain colour (no texture).</summary>
    Solid,

    /// <summary>A string laid out in a box on a plane.</summary>
    Text,

    /// <summary>Screen only: from here on, draw only inside the rectangle P0 (min) .. P2 (max), within any clip already open.</summary>
    ClipPush,

    /// <summary>Screen only: closes the clip opened last.</summary>
    ClipPop,
}

/// <summary>
/// One thing to draw. World items carry world positions; screen items carry window pixels with the
/// origin at the bottom left, y up, in the window size of <see cref="DrawList.ScreenWidth"/> ×
/// <see cref="DrawList.ScreenHeight"/>. Corners go bottom-left, bottom-right, top-right, top-left;
/// texture coordinates are in the sprite's own 0..1 square with y up, so the backend can map them
/// into whatever atlas region holds the sprite.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public string? Sprite;
    public Color Color;
    public Vector3 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    // Text: the box spans (0,0)..TextBox in text units on the plane Origin + Right·x + Up·y, where Right
    // and Up are one text unit long (a reference pixel on a screen canvas, 0.01 world units in the world).
    public string? Text;
    public TextStyle? Style;
    public Vector3 TextOrigin, TextRight, TextUp;
    public Vector2 TextBox;

    /// <summary>A number that changes often: the text backend keeps digits cached instead of whole strings.</summary>
    public bool Numeric;
}

/// <summary>The picture the vignette effect adds: a dark rim and, towards it, colour fringes.</summary>
public readonly record struct VignetteSettings(bool Enabled, float Intensity, float Smoothness, float ChromaticAberration, Color Color);

/// <summary>A colour grade over the whole picture: a hue rotation, saturation, brightness and inversion, blended in by strength.</summary>
public readonly record struct ColorCorrectionSettings(bool Enabled, float HueShift, float Saturation, float Brightness, float Invert, float Strength);

/// <summary>
/// Everything one frame shows, as plain data: the camera's matrices and effects, the world items sorted
/// back to front, then the screen items in drawing order. Arrays grow when needed and are reused, so a
/// steady scene builds its list every frame without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] world = new DrawItem[256];
    private DrawItem[] sorted = new DrawItem[256];
    // Items added one after another under the same key (a particle emitter's particles, an element's
    // quads) form one run; the sort orders runs, not items, and a run keeps the order it was added in.
    private SortKey[] runs = new SortKey[256];
    private DrawItem[] screen = new DrawItem[256];
    private int worldCount, screenCount, runCount;
    private bool readSorted;

    /// <summary>World to camera space; camera space has x right, y up and z forward, along the view.</summary>
    public Matrix4x4 View;

    /// <summary>Camera space to clip space (-1..1 on every axis, OpenGL style).</summary>
    public Matrix4x4 Projection;

    public bool HasCamera;
    public Color Background = new(0.78f, 0.86f, 0.93f);
    public VignetteSettings Vignette;
    public ColorCorrectionSettings ColorCorrection;

    /// <summary>The window size in input pixels that screen items were laid out for.</summary>
    public int ScreenWidth = 1, ScreenHeight = 1;

    public int WorldCount => worldCount;
    public int ScreenCount => screenCount;

    /// <summary>World items, back to front once <see cref="SortWorld"/> has run.</summary>
    public ReadOnlySpan<DrawItem> World => new(readSorted ? sorted : world, 0, worldCount);

    public ReadOnlySpan<DrawItem> Screen => new(screen, 0, screenCount);

    /// <summary>Set for each build; world matrices worked out under one stamp are reused within that build.</summary>
    public int Stamp { get; set; }

    /// <summary>
    /// Who adds the next world items: the render system numbers its drawables (and then its layers) in
    /// the order it keeps them, and items of equal keys from different sources keep that order however
    /// the sources are visited. 0 for a list filled by hand.
    /// </summary>
    internal int Source;

    public void Clear()
    {
        // Strings and styles stay referenced until overwritten; that is fine, they belong to live components.
        worldCount = 0;
        screenCount = 0;
        runCount = 0;
        Source = 0;
        readSorted = false;
        HasCamera = false;
        Vignette = default;
        ColorCorrection = default;
    }

    /// <summary>
    /// Adds a world item. <paramref name="depth"/> is its distance from the camera (larger is further and
    /// drawn first); ties go to the lower <paramref name="sortingOrder"/> first, then to the older object.
    /// </summary>
    public ref DrawItem AddWorld(float depth, int sortingOrder, long creationOrder)
    {
        ref var item = ref NextWorld(depth, sortingOrder, creationOrder);
        item = default;
        return ref item;
    }

    /// <summary>
    /// As <see cref="AddWorld"/> for a quad: only the text fields are cleared, and the caller writes
    /// the kind, sprite, colour, corners and texture coordinates.
    /// </summary>
    internal ref DrawItem AddWorldQuad(float depth, int sortingOrder, long creationOrder)
    {
        ref var item = ref NextWorld(depth, sortingOrder, creationOrder);
        ClearText(ref item);
        return ref item;
    }

    private ref DrawItem NextWorld(float depth, int sortingOrder, long creationOrder)
    {
        if (worldCount == world.Length) Array.Resize(ref world, world.Length * 2);
        ulong primary = SortKey.Pack(depth, sortingOrder);
        if (runCount > 0 && runs[runCount - 1].Continues(primary, creationOrder, Source))
        {
            runs[runCount - 1].Count++;
        }
        else
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new SortKey(primary, creationOrder, Source, worldCount, 1);
        }
        readSorted = false;
        return ref world[worldCount++];
    }

    private static void ClearText(ref DrawItem item)
    {
        item.Text = null;
        item.Style = null;
        item.TextOrigin = default;
        item.TextRight = default;
        item.TextUp = default;
        item.TextBox = default;
        item.Numeric = false;
    }

    /// <summary>
    /// Adds <paramref name="count"/> world quads under one key, in order, for a caller that fills many
    /// at once (a particle emitter); <see cref="TrimWorld"/> gives back those it left unused. Only the
    /// text fields are cleared: the caller writes the kind, sprite, colour, corners and texture
    /// coordinates of every quad it keeps.
    /// </summary>
    internal Span<DrawItem> AddWorldQuads(float depth, int sortingOrder, long creationOrder, int count)
    {
        if (count <= 0) return default;
        if (worldCount + count > world.Length)
            Array.Resize(ref world, Math.Max(world.Length * 2, worldCount + count));
        ulong primary = SortKey.Pack(depth, sortingOrder);
        if (runCount > 0 && runs[runCount - 1].Continues(primary, creationOrder, Source))
        {
            runs[runCount - 1].Count += count;
        }
        else
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new SortKey(primary, creationOrder, Source, worldCount, count);
        }
        readSorted = false;
        var items = world.AsSpan(worldCount, count);
        foreach (ref var item in items) ClearText(ref item);
        worldCount += count;
        return items;
    }

    /// <summary>Takes back the last <paramref name="unused"/> world items (of the range added last).</summary>
    internal void TrimWorld(int unused)
    {
        if (unused <= 0) return;
        worldCount -= unused;
        ref var run = ref runs[runCount - 1];
        run.Count -= unused;
        if (run.Count == 0) runCount--;
    }

    public ref DrawItem AddScreen()
    {
        if (screenCount == screen.Length) Array.Resize(ref screen, screen.Length * 2);
        ref var item = ref screen[screenCount++];
        item = default;
        return ref item;
    }

    /// <summary>The runs of world items, in drawing order once <see cref="SortWorld"/> has run.</summary>
    internal ReadOnlySpan<SortKey> Runs => new(runs, 0, runCount);

    /// <summary>Puts the world items back to front. Items with equal keys keep the order they were added in.</summary>
    public void SortWorld()
    {
        // Runs cover disjoint, increasing stretches of the items, so ordering runs by (key, source,
        // start) and keeping each run's own order puts the items exactly in (key, position added) order.
        if (!SortRuns(runs.AsSpan(0, runCount)))
        {
            readSorted = false; // already in order: the items are read where they were added
            return;
        }
        if (sorted.Length < world.Length) sorted = new DrawItem[world.Length];
        int at = 0;
        for (int i = 0; i < runCount; i++)
        {
            ref readonly var run = ref runs[i];
            if (run.Count == 1) sorted[at++] = world[run.Start];
            else
            {
                world.AsSpan(run.Start, run.Count).CopyTo(sorted.AsSpan(at));
                at += run.Count;
            }
        }
        readSorted = true;
    }

    // An insertion sort, which costs little on runs added almost in order (the render system visits
    // its drawables in the last frame's drawing order); if the runs turn out far from it, the general
    // sort finishes the job. False when every run already stood in its place.
    private static bool SortRuns(Span<SortKey> keys)
    {
        long budget = 8L * keys.Length + 64;
        bool moved = false;
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i - 1].CompareTo(keys[i]) <= 0) continue;
            var key = keys[i];
            int j = i - 1;
            do
            {
                keys[j + 1] = keys[j];
                j--;
            }
            while (j >= 0 && keys[j].CompareTo(key) > 0 && --budget > 0);
            keys[j + 1] = key;
            moved = true;
            if (budget <= 0)
            {
                keys.Sort();
                return true;
            }
        }
        return moved;
    }

    /// <summary>
    /// The key of a run of items: depth (descending) and sorting order (ascending) packed in one
    /// number, so a frame's thousands of items compare mostly on a single integer; then the creation
    /// order; then the source and where the run starts, which keep equal keys in the order they were added.
    /// </summary>
    internal struct SortKey(ulong primary, long creation, int source, int start, int count) : IComparable<SortKey>
    {
        public readonly ulong Primary = primary;
        public readonly long Creation = creation;
        public readonly int Source = source;
        public readonly int Start = start;
        public int Count = count;

        // The last run always ends at the newest item, so an equal key simply lengthens it.
        public readonly bool Continues(ulong primary, long creation, int source) =>
            Primary == primary && Creation == creation && Source == source;

        public readonly int CompareTo(SortKey other)
        {
            if (Primary != other.Primary) return Primary < other.Primary ? -1 : 1;
            if (Creation != other.Creation) return Creation < other.Creation ? -1 : 1;
            if (Source != other.Source) return Source < other.Source ? -1 : 1;
            return Start.CompareTo(other.Start);
        }

        public static ulong Pack(float depth, int order)
        {
            if (depth == 0f) depth = 0f; // -0 and +0 are one depth
            uint bits = BitConverter.SingleToUInt32Bits(depth);
            uint ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
            return ((ulong)~ascending << 32) | (uint)(order ^ int.MinValue);
        }
    }
}
