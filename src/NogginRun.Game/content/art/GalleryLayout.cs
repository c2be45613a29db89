using System.Numerics;
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// Every sprite of a catalog laid out in rows on a sheet, for the gallery scene: each shrunk to fit its cell
/// (never enlarged), centred in it, the first row at the top. The big repeating strips and the backdrop
/// are shown at the cell width too, so nothing on the sheet is hidden behind them.
/// </summary>
public static class GalleryLayout
{
    /// <param name="topLeft">World position of the sheet's top-left corner.</param>
    /// <param name="columns">Cells per row.</param>
    /// <param name="cell">Cell size in world units.</param>
    public static IReadOnlyList<Placement> Sheet(SpriteCatalog catalog, Vector2 topLeft, int columns = 14, float cell = 1.3f)
    {
        var list = new List<Placement>();
        var ids = catalog.Recipes.Select(r => r.Id).Where(id => id != SpriteCatalog.PlaceholderId).ToList();
        for (int i = 0; i < ids.Count; i++)
        {
            var info = catalog.Info(ids[i]);
            float scale = MathF.Min(1f, 0.9f * cell / MathF.Max(info.Width, info.Height));
            // Place the pivot so that the whole image sits centred in its cell.
            float cx = topLeft.X + (i % columns + 0.5f) * cell, cy = topLeft.Y - (i / columns + 0.5f) * cell;
            float px = cx + (info.Pivot.X - 0.5f) * info.Width * scale, py = cy + (info.Pivot.Y - 0.5f) * info.Height * scale;
            list.Add(new Placement(ids[i], new Vector3(px, py, 0), new Vector2(scale, scale), i));
        }
        return list;
    }

    /// <summary>Rows the sheet needs for a catalog, to size the paper behind it.</summary>
    public static int Rows(SpriteCatalog catalog, int columns = 14) => (catalog.Count - 1 + columns - 1) / columns;
}
