using System.Numerics;
using NogginRun.Platform.Rendering.Art;
using SkiaSharp;

namespace NogginRun.Desktop.Art;

/// <summary>One sprite to draw in a preview: world position (z away from the camera), scale, turn and order.</summary>
public readonly record struct PreviewSprite(SpriteId Id, Vector3 Position, Vector2 Scale, float RotationDegrees = 0, int Order = 0);

/// <summary>
/// Draws placed sprites from the atlases through a simple pinhole camera into a PNG: the art can be judged
/// in its scene without a window. Not the game's renderer; it only needs to agree with it on sizes and pivots.
/// </summary>
public static class ArtPreview
{
    public static void Write(AtlasSet atlases, SpriteCatalog catalog, IEnumerable<PreviewSprite> sprites, Vector3 camera, float fovYDegrees, int width, int height, string path)
    {
        var images = atlases.Pages.Select(ContactSheet.ToImage).ToArray();
        try
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(40, 40, 48));
            float focal = height / 2f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            using var paint = new SKPaint { IsAntialias = false };
            var ordered = sprites.Select((s, i) => (s, i)).OrderByDescending(t => t.s.Position.Z).ThenBy(t => t.s.Order).ThenBy(t => t.i).Select(t => t.s);
            foreach (var s in ordered)
            {
                float depth = s.Position.Z - camera.Z;
                if (depth <= 0.05f) continue;
                var info = catalog.Info(s.Id);
                var region = atlases.Region(s.Id);
                float ppu = focal / depth;
                float sx = width / 2f + (s.Position.X - camera.X) * ppu, sy = height / 2f - (s.Position.Y - camera.Y) * ppu;
                float w = info.Width * MathF.Abs(s.Scale.X) * ppu, h = info.Height * s.Scale.Y * ppu;
                canvas.Save();
                canvas.Translate(sx, sy);
                canvas.RotateDegrees(-s.RotationDegrees);
                if (s.Scale.X < 0) canvas.Scale(-1, 1);
                var dest = SKRect.Create(-info.Pivot.X * w, -(1 - info.Pivot.Y) * h, w, h);
                canvas.DrawImage(images[region.Page], SKRect.Create(region.X, region.Y, region.Width, region.Height), dest, sampling, paint);
                canvas.Restore();
            }
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally
        {
            foreach (var image in images) image.Dispose();
        }
    }
}
