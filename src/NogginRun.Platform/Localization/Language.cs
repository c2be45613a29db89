namespace NogginRun.Platform.Localization;

/// <summary>One language column of the term table: its display name (as the game names it) and its code.</summary>
public sealed record Language(string Name, string Code)
{
    private static readonly HashSet<string> RightToLeftCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        "ar", "fa", "he", "iw", "ur", "ps", "ckb", "dv", "sd", "ug", "yi",
    };

    /// <summary>Written right to left: texts of this language are shaped and reordered before display.</summary>
    public bool IsRightToLeft
    {
        get
        {
            var primary = Code.Split('-', '_')[0];
            return RightToLeftCodes.Contains(primary);
        }
    }

    public override string ToString() => $"{Name} ({Code})";
}
