/*
 * Serialises sprite recipes to bytes and digests them with SHA-256. Hash runs each recipe through
 * the Write overloads, which descend from recipe to shapes, then to paints and path commands, and
 * feeds the bytes to one running digest. Counts, presence flags and type tags go ahead of variable
 * parts so that different structures do not run together into the same bytes. Fields are listed by
 * hand, so a property added to a recipe, shape or paint affects the hash only once it is written
 * here, and reordering the writes changes existing hashes.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace NogginRun.Platform.Rendering.Art;

/// <summary>
/// Turns recipes into a stable hash: every field of every shape is written in a fixed order, so a changed
/// colour, point or option gives a new hash and the atlas cache keyed by it is rebuilt.
/// </summary>
public static class RecipeHasher
{
    /// <summary>
    /// Returns 64 lower-case hex digits. The order of the recipes matters: the same set enumerated
    /// differently gives another hash.
    /// </summary>
    public static string Hash(IEnumerable<SpriteRecipe> recipes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true);
        foreach (var r in recipes)
        {
            Write(w, r);
            // Flush before reading the buffer, so that everything written is in it. GetBuffer
            // exposes the whole backing array, which can be longer than the data, hence the
            // explicit length; SetLength(0) then rewinds it for the next recipe.
            w.Flush();
            hash.AppendData(buffer.GetBuffer(), 0, (int)buffer.Length);
            buffer.SetLength(0);
        }
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    private static void Write(BinaryWriter w, SpriteRecipe r)
    {
        w.Write("recipe");
        w.Write(r.Id.Name);
        w.Write(r.Width); w.Write(r.Height);
        W(w, r.Pivot);
        var p = r.Paper;
        w.Write(p.Border); W(w, p.BorderColor); W(w, p.EdgeColor);
        w.Write(p.ShadowOffsetX); w.Write(p.ShadowOffsetY); w.Write(p.ShadowBlur); w.Write(p.ShadowOpacity); w.Write(p.Grain);
        w.Write(r.TileX);
        // The flag keeps a missing slice distinct from one whose four values are all zero.
        w.Write(r.Slice.HasValue);
        if (r.Slice is { } s) { w.Write(s.Left); w.Write(s.Top); w.Write(s.Right); w.Write(s.Bottom); }
        w.Write(r.Shapes.Count);
        foreach (var shape in r.Shapes) Write(w, shape);
    }

    /// <summary>
    /// Writes the fields common to all shapes, then those of the concrete type. The type name
    /// leads, so renaming a shape class changes the hashes of recipes that use it.
    /// </summary>
    private static void Write(BinaryWriter w, Shape s)
    {
        w.Write(s.GetType().Name);
        Write(w, s.Fill);
        w.Write(s.Stroke is not null);
        if (s.Stroke is { } st) { Write(w, st.Paint); w.Write(st.Width); w.Write((int)st.Cap); w.Write((int)st.Join); }
        var m = s.Transform;
        w.Write(m.M11); w.Write(m.M12); w.Write(m.M21); w.Write(m.M22); w.Write(m.M31); w.Write(m.M32);
        w.Write(s.Opacity);
        switch (s)
        {
            case PathShape p:
                w.Write(p.EvenOdd);
                w.Write(p.Commands.Count);
                foreach (var c in p.Commands) Write(w, c);
                break;
            case CircleShape c: W(w, c.Center); w.Write(c.Radius); break;
            case EllipseShape e: W(w, e.Center); w.Write(e.RadiusX); w.Write(e.RadiusY); break;
            case RoundRectShape rr: w.Write(rr.X); w.Write(rr.Y); w.Write(rr.Width); w.Write(rr.Height); w.Write(rr.Corner); break;
            case PolygonShape pg:
                // A null inner radius is written as -1, which keeps a plain polygon apart from a
                // star with inner radius 0.
                W(w, pg.Center); w.Write(pg.Radius); w.Write(pg.Points); w.Write(pg.InnerRadius ?? -1f);
                w.Write(pg.RotationDegrees); w.Write(pg.Rounding);
                break;
            case GroupShape g:
                w.Write(g.Children.Count);
                // Children and the clip recurse through this same method, so nested groups are
                // covered to any depth. The clip's paints are hashed too, although drawing ignores
                // them.
                foreach (var child in g.Children) Write(w, child);
                w.Write(g.Clip is not null);
                if (g.Clip is { } clip) Write(w, clip);
                break;
            default:
                // A new shape type must get a case here; throwing prevents a hash that leaves out
                // its fields.
                throw new NotSupportedException($"Unknown shape {s.GetType().Name}.");
        }
    }

    /// <summary>
    /// The letter separates commands with equal payloads: a move to (1, 2) and a line to (1, 2)
    /// differ only in 'M' and 'L'.
    /// </summary>
    private static void Write(BinaryWriter w, PathCommand c)
    {
        switch (c)
        {
            case MoveTo m: w.Write('M'); W(w, m.Point); break;
            case LineTo l: w.Write('L'); W(w, l.Point); break;
            case QuadTo q: w.Write('Q'); W(w, q.Control); W(w, q.End); break;
            case CubicTo cu: w.Write('C'); W(w, cu.Control1); W(w, cu.Control2); W(w, cu.End); break;
            case ArcTo a: w.Write('A'); w.Write(a.Bounds.X); w.Write(a.Bounds.Y); w.Write(a.Bounds.Z); w.Write(a.Bounds.W); w.Write(a.StartDegrees); w.Write(a.SweepDegrees); break;
            case ClosePath: w.Write('Z'); break;
            default: throw new NotSupportedException($"Unknown path command {c.GetType().Name}.");
        }
    }

    /// <summary>
    /// The leading byte tells the paint kinds apart, with 0 for no paint, so an absent fill differs
    /// from a fully transparent solid one. Renumbering changes the hashes.
    /// </summary>
    private static void Write(BinaryWriter w, ArtPaint? paint)
    {
        switch (paint)
        {
            case null: w.Write((byte)0); break;
            case SolidPaint s: w.Write((byte)1); W(w, s.Color); break;
            case LinearGradientPaint l: w.Write((byte)2); W(w, l.Start); W(w, l.End); Stops(w, l.Stops); break;
            case RadialGradientPaint r: w.Write((byte)3); W(w, r.Center); w.Write(r.Radius); Stops(w, r.Stops); break;
            default: throw new NotSupportedException($"Unknown paint {paint.GetType().Name}.");
        }
    }

    private static void Stops(BinaryWriter w, IReadOnlyList<GradientStop> stops)
    {
        // The count marks where the list ends. Stops are written in list order without sorting, so
        // swapping two of them changes the hash.
        w.Write(stops.Count);
        foreach (var s in stops) { w.Write(s.Offset); W(w, s.Color); }
    }

    private static void W(BinaryWriter w, Vector2 v) { w.Write(v.X); w.Write(v.Y); }
    private static void W(BinaryWriter w, ArtColor c) { w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A); }
}
