namespace NogginRun.Game.Enemies;

using System.Globalization;
using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>The floating "+points" label enemies leave where a bonus was earned; its own animation removes it.</summary>
public static class BonusLabel
{
    public static GameObject? Show(GameManager? round, Vector3 position, int points)
    {
        if (!round.IsAlive() || round!.bonusScoreText is null) return null;
        var label = round.Spawn(round.bonusScoreText, position, Quaternion.Identity, round.worldCanvas);
        string text = "+" + points.ToString(CultureInfo.InvariantCulture);
        var world = label.GetComponentInChildren<WorldText>(includeInactive: true);
        if (world is not null) world.Text = text;
        return label;
    }
}
