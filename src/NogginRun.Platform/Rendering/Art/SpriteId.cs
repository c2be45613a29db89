namespace NogginRun.Platform.Rendering.Art;

/// <summary>The name of a sprite, "subject/part" ("robot/head", "ui/heart-full"). All the simulation holds of a picture.</summary>
public readonly record struct SpriteId(string Name)
{
    public static implicit operator SpriteId(string name) => new(name);
    public override string ToString() => Name;
}

/// <summary>Pixel widths of the four edges of a 9-slice sprite, measured on the whole image (margin included).</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);

/// <summary>
/// What the simulation knows of a sprite. <see cref="Width"/> and <see cref="Height"/> are world units of the
/// whole image, the paper margin (border and shadow) included, so a quad of that size shows the sprite as
/// drawn. <see cref="Pivot"/> is the point placed at the object's position, as fractions of the whole
/// image from its bottom-left corner (0.5, 0 is the middle of the bottom edge). <see cref="ArtWidth"/> and
/// <see cref="ArtHeight"/> are the size of the drawing itself, without the margin (use them for colliders).
/// </summary>
public readonly record struct SpriteInfo(
    SpriteId Id,
    float Width,
    float Height,
    System.Numerics.Vector2 Pivot,
    float ArtWidth,
    float ArtHeight,
    int PixelWidth,
    int PixelHeight,
    SliceBorder? Slice);
