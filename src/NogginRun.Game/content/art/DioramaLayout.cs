using System.Numerics;
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// Where the diorama's sheets stand for the round's camera (8 units in front of the battlefield at z = 0,
/// looking along +z). Far sheets are scaled up to fill the view at their depth; the repeating strips are laid
/// side by side wide enough for the camera's sideways travel and pull-back.
/// </summary>
public static class DioramaLayout
{
    public static IReadOnlyList<Placement> Battlefield(SpriteCatalog c)
    {
        var list = new List<Placement>
        {
            new(DioramaArt.Backdrop, new(0, 10, 40), new(36, 21)),
            new(DioramaArt.Sun, new(-15, 17, 36), new(3.2f, 3.2f)),
        };
        Strip(list, c, DioramaArt.SkyBand(0), y: 3.5f, z: 32, scale: 2.6f, order: 0);
        Strip(list, c, DioramaArt.SkyBand(1), y: 1.5f, z: 28, scale: 2.4f, order: 0);
        Strip(list, c, DioramaArt.SkyBand(2), y: -0.5f, z: 24, scale: 2.2f, order: 0);

        (int Cloud, float X, float Y, float Z, float S)[] clouds =
        [
            (0, -20, 14, 22, 2.6f), (2, 6, 16.5f, 23, 2.4f), (1, 24, 12.5f, 21, 2.2f), (3, -6, 10.5f, 18, 1.8f),
            (1, 14, 8.8f, 17, 1.5f), (3, -26, 7.6f, 19, 1.7f), (2, 36, 15, 24, 2.2f),
        ];
        foreach (var (cloud, x, y, z, s) in clouds) list.Add(new(DioramaArt.Cloud(cloud), new(x, y, z), new(s, s)));

        Strip(list, c, DioramaArt.HillsFar, y: -3.2f, z: 15, scale: 1.7f, order: 0, offset: 7);
        Strip(list, c, DioramaArt.HillsMid, y: -2.2f, z: 8, scale: 1.25f, order: 0, offset: -4);
        Strip(list, c, DioramaArt.HillsNear, y: -1.3f, z: 3.5f, scale: 1f, order: 0, offset: 3);

        (string Prop, float X, float Z, float S)[] props =
        [
            (DioramaArt.TreeRound, -12.5f, 1.8f, 1.15f), (DioramaArt.TreePine, -9.6f, 2.4f, 1.1f), (DioramaArt.Bush, -6.8f, 1.2f, 1f),
            (DioramaArt.TreePine, 7.8f, 2.2f, 1.25f), (DioramaArt.TreeRound, 11.4f, 1.6f, 1f), (DioramaArt.Bush, 14.2f, 1.1f, 0.9f),
            (DioramaArt.Rock, 4.6f, 0.9f, 0.9f), (DioramaArt.Flowers, -3.2f, 0.6f, 0.9f), (DioramaArt.Flowers, 9.4f, 0.7f, 0.8f),
            (DioramaArt.TreeRound, 19, 2.6f, 1.3f), (DioramaArt.TreePine, -17.5f, 2.8f, 1.3f),
        ];
        foreach (var (prop, x, z, s) in props) list.Add(new(prop, new(x, -0.12f, z), new(s, s)));
        // The fence runs past both edges of the widest view, so no cut end of it is ever seen.
        for (int k = -FenceSections; k <= FenceSections; k++) list.Add(new(DioramaArt.Fence, new(-1 + k * (c.Info(DioramaArt.Fence).ArtWidth - StripOverlap), -0.1f, 0.8f), Vector2.One));

        Strip(list, c, DioramaArt.Ground, y: 0, z: 0, scale: 1f, order: 10);
        list.Add(new(DioramaArt.Soil, new(0, -3.6f, 0), new(40, 8), 9));
        return list;
    }

    private const int FenceSections = 6;

    // A texel and a half of the art: enough to cover the faded last texel, too little to show as a step.
    private const float StripOverlap = 0.015f;

    /// <summary>
    /// A repeating strip: three copies side by side, the middle one centred on x = offset. Neighbours
    /// overlap by a texel and a half: exactly edge to edge, texture filtering fades each copy's last
    /// texel and a thin seam of sky shows through between them; much more and the repeated drawing no
    /// longer lines up, so its waves step at every join.
    /// </summary>
    private static void Strip(List<Placement> list, SpriteCatalog c, SpriteId id, float y, float z, float scale, int order, float offset = 0)
    {
        float step = (c.Info(id).ArtWidth - StripOverlap) * scale;
        for (int k = -1; k <= 1; k++) list.Add(new(id, new(offset + k * step, y, z), new(scale, scale), order));
    }
}
