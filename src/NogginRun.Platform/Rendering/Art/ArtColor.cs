namespace NogginRun.Platform.Rendering.Art;

/// <summary>An 8-bit straight-alpha colour as the art recipes write it.</summary>
public readonly record struct ArtColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; recipes are code, so a bad literal fails loudly.</summary>
    public static ArtColor Hex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"Not a colour: {hex}");
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new ArtColor(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
    }

    public static readonly ArtColor White = new(255, 255, 255);
    public static readonly ArtColor Black = new(0, 0, 0);
    public static readonly ArtColor Transparent = new(0, 0, 0, 0);

    public ArtColor WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Mixes towards <paramref name="other"/>; t = 0 keeps this colour.</summary>
    public ArtColor Mix(ArtColor other, float t) => new(
        ToByte(R + (other.R - R) * t), ToByte(G + (other.G - G) * t),
        ToByte(B + (other.B - B) * t), ToByte(A + (other.A - A) * t));

    public ArtColor Darker(float amount) => Mix(Black with { A = A }, amount);
    public ArtColor Lighter(float amount) => Mix(White with { A = A }, amount);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
