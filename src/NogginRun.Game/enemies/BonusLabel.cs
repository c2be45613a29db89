namespace NogginRun.Game.Enemies;

using System.Globalization;
using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>The "+points" label the round shows where a bonus was earned; the label's own animation removes it.</summary>
public static class BonusLabel
{
    public static GameObject? Show(GameManager round, Vector3 position, int points)
    {
        if (round.bonusScoreText is null) return null;
        var label = round.World.Spawn(round.bonusScoreText, position, Quaternion.Identity, round.worldCanvas);
        var text = label.GetComponentInChildren<WorldText>(includeInactive: true);
        if (text is not null) text.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
        return label;
    }
}
