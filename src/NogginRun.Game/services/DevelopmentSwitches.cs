namespace NogginRun.Game.Services;

// The development switches: process-wide, false at program start, set by the boot and by the
// settings panel's testing options. A change acts at the next read.

/// <summary>The boot's development panel.</summary>
public sealed partial class ZIVInit
{
    /// <summary>Shots and thunder never hit the player, trees never eat it, and the skip-level button shows.</summary>
    public static bool IS_GOD_MODE;
}

/// <summary>The boot's first-run work.</summary>
public sealed partial class Initialize
{
    /// <summary>Buying and unlocking skip the balance test and take nothing.</summary>
    public static bool IS_UNLIMITED;

    /// <summary>The interstitial is shown whatever the level.</summary>
    public static bool FORCE_SHOW_ADS_ON;

    /// <summary>The settings panel shows its testing options.</summary>
    public static bool DEBUG_BUILD;

    /// <summary>This run is the player's first, or a forced fresh game; stays true until the program ends.</summary>
    public static bool IS_FIRST_SESSION;
}
