using System.Numerics;

namespace NogginRun.Platform.Rendering.Art;

/// <summary>
/// Every sprite recipe of the game, by id. The simulation asks it for sizes, pivots and attach points;
/// the backend rasterises its recipes into atlases. Built once at start-up and not changed afterwards.
/// </summary>
public sealed class SpriteCatalog
{
    /// <summary>Canvas pixels per world unit, the same for every sprite.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The magenta card drawn in place of a sprite that failed or is unknown; always in the atlases.</summary>
    public static readonly SpriteId PlaceholderId = "kit/placeholder";

    private readonly List<SpriteRecipe> recipes = new();
    private readonly Dictionary<string, SpriteRecipe> byId = new(StringComparer.Ordinal);
    private string? hash;

    public SpriteCatalog()
    {
        Add(Placeholder(PlaceholderId, 128, 128));
    }

    public IReadOnlyList<SpriteRecipe> Recipes => recipes;

    public int Count => recipes.Count;

    public SpriteCatalog Add(params SpriteRecipe[] more)
    {
        foreach (var r in more) Add(r);
        return this;
    }

    public SpriteCatalog Add(SpriteRecipe recipe)
    {
        if (!byId.TryAdd(recipe.Id.Name, recipe)) throw new ArgumentException($"Sprite {recipe.Id} is already in the catalog.");
        recipes.Add(recipe);
        hash = null;
        return this;
    }

    public bool Contains(SpriteId id) => byId.ContainsKey(id.Name);

    public SpriteRecipe Recipe(SpriteId id) =>
        byId.TryGetValue(id.Name, out var r) ? r : throw new KeyNotFoundException($"No sprite '{id}' in the catalog.");

    public bool TryGetInfo(SpriteId id, out SpriteInfo info)
    {
        if (byId.TryGetValue(id.Name, out var r)) { info = r.Info; return true; }
        info = default;
        return false;
    }

    /// <summary>World size, pivot and slices of a sprite; an unknown id fails loudly.</summary>
    public SpriteInfo Info(SpriteId id) => Recipe(id).Info;

    /// <summary>An attach point of a sprite as a world offset from its pivot (x right, y up).</summary>
    public Vector2 AttachPoint(SpriteId id, string name) => Recipe(id).AttachPoint(name);

    /// <summary>Ids that start with a prefix, in catalog order ("robot/" gives every part of the robot).</summary>
    public IEnumerable<SpriteId> IdsUnder(string prefix) =>
        recipes.Where(r => r.Id.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(r => r.Id);

    /// <summary>A hash of every recipe's data in catalog order; the same recipes always give the same text.</summary>
    public string ContentHash => hash ??= RecipeHasher.Hash(recipes);

    /// <summary>The card shown for a sprite that could not be drawn: loud on purpose, so it is noticed.</summary>
    public static SpriteRecipe Placeholder(SpriteId id, int width, int height)
    {
        width = Math.Clamp(width, 16, 2000);
        height = Math.Clamp(height, 16, 2000);
        var magenta = ArtColor.Hex("#FF2BD6");
        var dark = ArtColor.Hex("#7A1470");
        var card = new SpriteRecipe(id, width, height) { Paper = PaperStyle.Small };
        card.Add(new RoundRectShape(0, 0, width, height, MathF.Min(width, height) * 0.08f) { Fill = magenta });
        float cell = MathF.Max(8, MathF.Min(width, height) / 6f);
        var squares = new List<Shape>();
        for (int y = 0; y * cell < height; y++)
            for (int x = 0; x * cell < width; x++)
                if ((x + y) % 2 == 0)
                    squares.Add(new RoundRectShape(x * cell, y * cell, cell, cell, 0) { Fill = dark.WithAlpha(0.55f) });
        card.Add(new GroupShape(squares) { Clip = new RoundRectShape(0, 0, width, height, MathF.Min(width, height) * 0.08f) });
        float s = MathF.Min(width, height) * 0.3f;
        var cross = new PathBuilder().Move(width / 2f - s, height / 2f - s).Line(width / 2f + s, height / 2f + s)
            .Move(width / 2f + s, height / 2f - s).Line(width / 2f - s, height / 2f + s);
        card.Add(new PathShape(cross.Commands) { Stroke = new StrokeStyle(ArtColor.White, MathF.Max(3, s * 0.25f)) });
        return card;
    }
}
