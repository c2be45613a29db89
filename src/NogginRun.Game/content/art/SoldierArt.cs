using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The ground soldier in parts, facing right (the renderer flips it to walk left): body with attach points
/// "neck", "hip-front", "hip-back", "shoulder"; head with helmet (and a dead-eyed copy); a leg that swings
/// from its hip for the walk; the arm with the rifle ("muzzle" at the barrel's end) and the muzzle flash.
/// </summary>
internal static class SoldierArt
{
    public const string Body = "soldier/body";
    public const string Head = "soldier/head";
    public const string HeadDead = "soldier/head-dead";
    public const string Leg = "soldier/leg";
    public const string ArmGun = "soldier/arm-gun";
    public const string MuzzleFlash = "fx/muzzle-flash";

    private static readonly ArtColor Boot = C("#3A2E2A");
    private static readonly ArtColor Gun = C("#3B3F47");
    private static readonly ArtColor Wood = C("#8A5A32");

    public static void Add(SpriteCatalog c)
    {
        c.Add(BodyRecipe());
        c.Add(HeadRecipe(Head, dead: false));
        c.Add(HeadRecipe(HeadDead, dead: true));
        c.Add(LegRecipe());
        c.Add(ArmRecipe());
        c.Add(FlashRecipe());
    }

    private static SpriteRecipe BodyRecipe()
    {
        // Pivot at the hips; the body stands on its legs.
        var r = new SpriteRecipe(Body, 90, 96) { Pivot = new(0.5f, 0.12f) };
        var coat = Fill(P().Move(18, 14).Quad(45, 2, 72, 14).Line(78, 80).Quad(45, 90, 12, 80).Close(), Army);
        r.Add(coat);
        r.Add(Inside(coat, Fill(P().Move(50, 0).Line(90, 0).Line(90, 96).Line(56, 96).Close(), ArmyDark.WithAlpha(0.6f))));
        r.Add(Box(12, 66, 66, 12, 4, C("#5A4630")));
        r.Add(Box(38, 65, 14, 14, 3, C("#D9B04A")));
        r.Add(Box(20, 30, 18, 22, 5, ArmyLight), Box(20, 30, 18, 7, 3, ArmyDark));
        r.Add(Line(P().Move(26, 14).Line(62, 64), C("#5A4630"), 6));
        r.Attach("neck", 45, 8).Attach("shoulder", 52, 26).Attach("hip-front", 56, 80).Attach("hip-back", 34, 80);
        return r;
    }

    private static SpriteRecipe HeadRecipe(string id, bool dead)
    {
        var r = new SpriteRecipe(id, 120, 120) { Pivot = new(0.5f, 0.3f) };
        // Face, three quarters to the right: nose and ear give the direction.
        var face = Oval(58, 72, 40, 38, Skin);
        r.Add(Oval(24, 74, 9, 12, SkinShade));
        r.Add(face);
        r.Add(Inside(face, Oval(58, 72, 40, 38, SkinShade) with { Transform = Move(-10, 8) }, Oval(58, 72, 40, 38, Skin) with { Transform = Move(4, -2) }));
        r.Add(Oval(96, 78, 9, 8, SkinShade));
        r.Add(Oval(96, 77, 8, 7, Skin));
        if (dead)
        {
            foreach (float x in new[] { 66f, 86f })
                r.Add(Line(P().Move(x - 7, 62).Line(x + 7, 76).Move(x + 7, 62).Line(x - 7, 76), Outline, 4.5f));
            r.Add(Line(P().Move(64, 96).Quad(74, 90, 86, 96), Outline, 4));
        }
        else
        {
            r.Add(Oval(68, 70, 5, 7, Outline), Oval(86, 70, 5, 7, Outline));
            r.Add(Circle(69.5f, 67.5f, 1.8f, White), Circle(87.5f, 67.5f, 1.8f, White));
            r.Add(Line(P().Move(58, 56).Line(75, 61).Move(80, 60).Line(95, 56), Outline, 4.5f));
            r.Add(Line(P().Move(68, 96).Line(86, 94), Outline, 4));
        }
        r.Add(Oval(54, 88, 7, 4, Blush.WithAlpha(0.6f)));
        // Helmet: a dome with a wide brim and a strap under the chin.
        r.Add(Line(P().Move(30, 60).Quad(40, 112, 70, 108), C("#5A4630"), 4));
        var dome = Fill(P().Move(10, 58).Cubic(10, 8, 108, 8, 108, 58).Close(), Army);
        r.Add(dome);
        r.Add(Inside(dome, Oval(40, 26, 24, 10, ArmyLight) with { Transform = Turn(-18, 40, 26) },
            Circle(76, 34, 4, ArmyDark), Circle(52, 42, 4, ArmyDark), Circle(90, 48, 3, ArmyDark)));
        r.Add(Box(2, 52, 114, 12, 6, ArmyDark));
        return r;
    }

    private static SpriteRecipe LegRecipe()
    {
        // Hangs from the hip (pivot at its top); the walk swings it about there.
        var r = new SpriteRecipe(Leg, 40, 66) { Pivot = new(0.45f, 0.92f) };
        r.Add(Box(8, 0, 20, 48, 8, ArmyDark));
        r.Add(Box(8, 34, 20, 6, 0, Army));
        r.Add(Fill(P().Move(6, 46).Line(28, 46).Quad(40, 50, 40, 60).Line(40, 64).Line(6, 64).Close(), Boot));
        r.Add(Box(6, 60, 34, 4, 2, C("#1F1916")));
        return r;
    }

    private static SpriteRecipe ArmRecipe()
    {
        // Turns about the shoulder (pivot) to aim; the rifle points right.
        var r = new SpriteRecipe(ArmGun, 170, 64) { Pivot = new(0.1f, 0.55f) };
        r.Add(Box(40, 22, 34, 10, 2, Wood));
        r.Add(Fill(P().Move(36, 22).Line(50, 22).Line(46, 44).Line(22, 48).Quad(16, 40, 24, 32).Close(), Wood));
        r.Add(Box(60, 18, 70, 16, 3, Gun));
        r.Add(Box(126, 22, 40, 7, 2, Gun));
        r.Add(Box(84, 32, 12, 22, 3, Gun) with { Transform = Turn(12, 90, 32) });
        r.Add(Box(98, 12, 10, 8, 2, Gun));
        r.Add(Box(62, 20, 60, 4, 2, White.WithAlpha(0.25f)));
        // Sleeve and hand on the grip.
        r.Add(Box(4, 24, 62, 20, 10, Army));
        r.Add(Box(4, 36, 62, 8, 4, ArmyDark.WithAlpha(0.6f)));
        r.Add(Circle(17, 34, 14, ArmyDark));
        r.Add(Circle(70, 36, 10, Skin));
        r.Attach("muzzle", 168, 25);
        return r;
    }

    private static SpriteRecipe FlashRecipe()
    {
        var r = new SpriteRecipe(MuzzleFlash, 80, 64) { Pivot = new(0.05f, 0.5f), Paper = Styles.Light };
        r.Add(new PolygonShape(V(36, 32), 34, 7, 15) { Fill = C("#FF8A2A"), RotationDegrees = 90, Transform = Scale(1.15f, 0.9f, 36, 32) });
        r.Add(new PolygonShape(V(34, 32), 24, 7, 11) { Fill = C("#FFD23F"), RotationDegrees = 70 });
        r.Add(Circle(30, 32, 9, C("#FFF8D8")));
        return r;
    }
}
