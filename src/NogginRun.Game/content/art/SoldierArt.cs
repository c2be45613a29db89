using System.Numerics;
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The ground soldier in parts, facing right (the renderer flips it to walk left): body with attach points
/// "neck", "hip-front", "hip-back", "shoulder"; head with helmet (and a dead-eyed copy); a leg that swings
/// from its hip for the walk; the arm with the rifle ("muzzle" at the barrel's end) and the muzzle flash.
/// </summary>
public static class SoldierArt
{
    public const string Body = "soldier/body";
    public const string Head = "soldier/head";
    public const string HeadDead = "soldier/head-dead";
    public const string Leg = "soldier/leg";
    public const string ArmGun = "soldier/arm-gun";
    public const string MuzzleFlash = "fx/muzzle-flash";
    public const string Confetti = "fx/confetti";

    /// <summary>The soldier kinds: the walking soldier and its three variants, each with its own uniform, headgear and gun.</summary>
    public static readonly string[] Kinds = ["soldier", "assault", "sniper", "big"];

    private enum Headgear { Helmet, Goggles, Cap, Beret }
    private enum Weapon { Rifle, Submachine, LongRifle, Heavy }

    private sealed record Kit(ArtColor Cloth, ArtColor ClothDark, ArtColor ClothLight, Headgear Gear, Weapon Gun, float Size);

    private static Kit KitOf(string kind) => kind switch
    {
        "assault" => new(C("#B48A52"), C("#8A653A"), C("#D2AE74"), Headgear.Goggles, Weapon.Submachine, 1f),
        "sniper" => new(C("#5E6E7E"), C("#44505E"), C("#8192A3"), Headgear.Cap, Weapon.LongRifle, 1f),
        "big" => new(C("#6E4A8A"), C("#4E3266"), C("#9370B0"), Headgear.Beret, Weapon.Heavy, 1.35f),
        _ => new(Army, ArmyDark, ArmyLight, Headgear.Helmet, Weapon.Rifle, 1f),
    };

    /// <summary>How much bigger than the soldier a kind is drawn (the big soldier is a head taller).</summary>
    public static float Scale(string kind) => KitOf(kind).Size;

    /// <summary>Part ids of a kind: "assault/body", "sniper/arm-gun" and so on.</summary>
    public static string Part(string kind, string part) => $"{kind}/{part}";

    private static readonly ArtColor Boot = C("#3A2E2A");
    private static readonly ArtColor Gun = C("#3B3F47");
    private static readonly ArtColor Wood = C("#8A5A32");

    public static void Add(SpriteCatalog c)
    {
        foreach (var kind in Kinds)
        {
            var kit = KitOf(kind);
            c.Add(BodyRecipe(kind, kit));
            c.Add(HeadRecipe(kind, kit, dead: false));
            c.Add(HeadRecipe(kind, kit, dead: true));
            c.Add(LegRecipe(kind, kit));
            c.Add(ArmRecipe(kind, kit));
        }
        c.Add(FlashRecipe());
        c.Add(ConfettiRecipe());
    }

    /// <summary>A soldier standing, root at the hips: back leg, body, front leg, head, gun arm.</summary>
    public static IReadOnlyList<RigPart> Rig(SpriteCatalog c, string kind = "soldier")
    {
        string body = Part(kind, "body"), leg = Part(kind, "leg");
        return
        [
            new("leg-back", leg, c.AttachPoint(body, "hip-back"), 0, 8),
            new("body", body, Vector2.Zero, 1),
            new("leg-front", leg, c.AttachPoint(body, "hip-front"), 2, -8),
            new("head", Part(kind, "head"), c.AttachPoint(body, "neck") + new Vector2(0, 0.02f), 3),
            new("arm", Part(kind, "arm-gun"), c.AttachPoint(body, "shoulder"), 4),
        ];
    }

    private static SpriteRecipe BodyRecipe(string kind, Kit kit)
    {
        var (Army, ArmyDark, ArmyLight) = (kit.Cloth, kit.ClothDark, kit.ClothLight);
        // Pivot at the hips; the body stands on its legs.
        var r = new SpriteRecipe(Part(kind, "body"), 90, 96) { Pivot = new(0.5f, 0.12f) };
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

    private static SpriteRecipe HeadRecipe(string kind, Kit kit, bool dead)
    {
        var (Army, ArmyDark, ArmyLight) = (kit.Cloth, kit.ClothDark, kit.ClothLight);
        var r = new SpriteRecipe(Part(kind, dead ? "head-dead" : "head"), 120, 120) { Pivot = new(0.5f, 0.3f) };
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
        switch (kit.Gear)
        {
            case Headgear.Helmet:
            case Headgear.Goggles:
            {
                // A dome with a wide brim and a strap under the chin; the assault soldier's has goggles on it.
                r.Add(Line(P().Move(30, 60).Quad(40, 112, 70, 108), C("#5A4630"), 4));
                var dome = Fill(P().Move(10, 58).Cubic(10, 8, 108, 8, 108, 58).Close(), Army);
                r.Add(dome);
                r.Add(Inside(dome, Oval(40, 26, 24, 10, ArmyLight) with { Transform = Turn(-18, 40, 26) },
                    Circle(76, 34, 4, ArmyDark), Circle(52, 42, 4, ArmyDark), Circle(90, 48, 3, ArmyDark)));
                r.Add(Box(2, 52, 114, 12, 6, ArmyDark));
                if (kit.Gear == Headgear.Goggles)
                {
                    r.Add(Box(30, 36, 76, 10, 5, C("#3A2E2A")));
                    r.Add(Circle(62, 40, 12, C("#3A2E2A")), Circle(88, 40, 12, C("#3A2E2A")), Circle(62, 40, 8, C("#7FD3F0")), Circle(88, 40, 8, C("#7FD3F0")));
                    r.Add(Circle(59, 37, 3, White.WithAlpha(0.8f)), Circle(85, 37, 3, White.WithAlpha(0.8f)));
                }
                break;
            }
            case Headgear.Cap:
            {
                var cap = Fill(P().Move(18, 58).Cubic(16, 18, 100, 14, 102, 56).Close(), Army);
                r.Add(cap);
                r.Add(Inside(cap, Box(60, 10, 60, 60, 0, ArmyDark.WithAlpha(0.5f))));
                r.Add(Fill(P().Move(90, 50).Quad(118, 50, 120, 60).Line(86, 60).Close(), ArmyDark));
                // A sniper keeps one eye shut behind the scope.
                r.Add(Box(60, 64, 16, 6, 3, Palette.Skin));
                break;
            }
            default:
            {
                var beret = Fill(P().Move(10, 56).Quad(6, 22, 54, 18).Quad(104, 16, 100, 50).Quad(60, 44, 10, 56).Close(), C("#C9302C"));
                r.Add(beret);
                r.Add(Inside(beret, Box(0, 40, 120, 30, 0, C("#A8262A"))));
                r.Add(Circle(78, 34, 8, C("#FFD23F")));
                r.Add(Line(P().Move(48, 96).Quad(64, 104, 88, 100), C("#3A2E2A"), 8));
                break;
            }
        }
        return r;
    }

    private static SpriteRecipe LegRecipe(string kind, Kit kit)
    {
        var (Army, ArmyDark) = (kit.Cloth, kit.ClothDark);
        // Hangs from the hip (pivot at its top); the walk swings it about there.
        var r = new SpriteRecipe(Part(kind, "leg"), 40, 66) { Pivot = new(0.45f, 0.92f) };
        r.Add(Box(8, 0, 20, 48, 8, ArmyDark));
        r.Add(Box(8, 34, 20, 6, 0, Army));
        r.Add(Fill(P().Move(6, 46).Line(28, 46).Quad(40, 50, 40, 60).Line(40, 64).Line(6, 64).Close(), Boot));
        r.Add(Box(6, 60, 34, 4, 2, C("#1F1916")));
        return r;
    }

    private static SpriteRecipe ArmRecipe(string kind, Kit kit)
    {
        var (Army, ArmyDark) = (kit.Cloth, kit.ClothDark);
        // Turns about the shoulder (pivot) to aim; the gun points right, "muzzle" at its end.
        var r = new SpriteRecipe(Part(kind, "arm-gun"), 200, 70) { Pivot = new(0.085f, 0.5f) };
        switch (kit.Gun)
        {
            case Weapon.Rifle:
                r.Add(Fill(P().Move(36, 28).Line(50, 28).Line(46, 50).Line(22, 54).Quad(16, 46, 24, 38).Close(), Wood));
                r.Add(Box(60, 24, 70, 16, 3, Gun), Box(126, 28, 40, 7, 2, Gun), Box(84, 38, 12, 22, 3, Gun) with { Transform = Turn(12, 90, 38) });
                r.Attach("muzzle", 168, 31);
                break;
            case Weapon.Submachine:
                r.Add(Box(56, 22, 64, 20, 5, Gun), Box(118, 28, 26, 8, 2, Gun), Box(76, 40, 14, 26, 3, Gun) with { Transform = Turn(8, 82, 40) });
                r.Add(Box(40, 28, 20, 8, 2, Gun), Box(60, 26, 56, 4, 2, White.WithAlpha(0.25f)));
                r.Attach("muzzle", 146, 32);
                break;
            case Weapon.LongRifle:
                r.Add(Fill(P().Move(32, 28).Line(60, 28).Line(56, 48).Line(20, 54).Quad(14, 44, 22, 36).Close(), Wood));
                r.Add(Box(60, 28, 130, 9, 3, Gun), Box(70, 12, 50, 12, 6, Gun), Circle(70, 18, 8, C("#7FD3F0")), Box(86, 24, 8, 6, 0, Gun));
                r.Attach("muzzle", 196, 32);
                break;
            default:
                r.Add(Box(48, 18, 96, 30, 8, Gun), Box(140, 24, 46, 16, 4, Gun), Box(180, 20, 14, 24, 3, C("#22252B")));
                r.Add(Box(70, 46, 30, 18, 4, C("#5E6773")), Box(54, 22, 80, 6, 3, White.WithAlpha(0.25f)));
                r.Attach("muzzle", 196, 32);
                break;
        }
        // Sleeve and hand on the grip.
        r.Add(Box(4, 26, 62, 20, 10, Army));
        r.Add(Box(4, 38, 62, 8, 4, ArmyDark.WithAlpha(0.6f)));
        r.Add(Circle(17, 36, 14, ArmyDark));
        r.Add(Circle(70, 38, 10, Palette.Skin));
        return r;
    }

    /// <summary>
    /// A scrap of torn paper, nearly white so a particle's colour tints it: what flies off a hit
    /// paper figure instead of anything gory.
    /// </summary>
    private static SpriteRecipe ConfettiRecipe()
    {
        var r = new SpriteRecipe(Confetti, 48, 40) { Paper = Styles.Detail };
        r.Add(new PolygonShape(V(24, 20), 18, 5, 13) { Fill = C("#FFFDF6"), RotationDegrees = 12, Transform = Ink.Scale(1.2f, 0.8f, 24, 20) });
        r.Add(Box(14, 17, 22, 4, 2, C("#E9E2D2")));
        return r;
    }

    private static SpriteRecipe FlashRecipe()
    {
        var r = new SpriteRecipe(MuzzleFlash, 80, 64) { Pivot = new(0.05f, 0.5f), Paper = Styles.Light };
        r.Add(new PolygonShape(V(36, 32), 34, 7, 15) { Fill = C("#FF8A2A"), RotationDegrees = 90, Transform = Ink.Scale(1.15f, 0.9f, 36, 32) });
        r.Add(new PolygonShape(V(34, 32), 24, 7, 11) { Fill = C("#FFD23F"), RotationDegrees = 70 });
        r.Add(Circle(30, 32, 9, C("#FFF8D8")));
        return r;
    }
}
