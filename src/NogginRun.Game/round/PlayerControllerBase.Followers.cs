namespace NogginRun.Game.Round;

using System.Globalization;
using NogginRun.Game.Characters;
using NogginRun.Platform.Core;

// The follower's one-time change of the flight and heart values.
public partial class PlayerControllerBase
{
    /// <summary>
    /// Applies the follower's effect to this player's values; a number outside 0..9 (−1 is none)
    /// changes nothing. Called once, right after the follower was placed, before the hearts bar counts
    /// the hearts and before the player has flown; a new round spawns a fresh player, so effects never add up.
    /// </summary>
    public void ApplyFollowerParameters(int selectedFollower)
    {
        var effect = FollowerEffects.Of(selectedFollower);
        if (effect is null) return;

        if (effect.RegenerationCut != 0f || effect.RegenerationPercent != 0f)
        {
            float before = healthRegenerationTime;
            float after = before - effect.RegenerationCut;
            if (effect.RegenerationPercent != 0f) after = FollowerEffects.AddPercent(after, effect.RegenerationPercent);
            healthRegenerationTime = after;
            LogChange(selectedFollower, nameof(healthRegenerationTime), before, after);
        }
        if (effect.SpeedPercent != 0f)
        {
            float before = speed;
            speed = FollowerEffects.AddPercent(before, effect.SpeedPercent);
            LogChange(selectedFollower, nameof(speed), before, speed);
        }
        if (effect.ExtraHearts != 0)
        {
            int before = maxHealth;
            maxHealth = before + effect.ExtraHearts;
            LogChange(selectedFollower, nameof(maxHealth), before, maxHealth);
        }
    }

    private static void LogChange(int follower, string parameter, float before, float after) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Follower {follower}: {parameter} {before:0.####} -> {after:0.####}"));
}
