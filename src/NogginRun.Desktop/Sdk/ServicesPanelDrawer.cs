/*
 * Paints the open game-services view over the darkened game: one panel with a title, a list and a
 * Close button. Draw picks the list from the services' current view and hands the rows to one of
 * two painters, which place them from the panel's corner in reference units. Nothing is kept
 * between frames, and input is not handled here.
 */
namespace NogginRun.Desktop.Sdk;

using System.Globalization;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;
using Raylib_cs;

/// <summary>Draws the game-services views: the achievements with their progress, and the local high-score table.</summary>
internal static class ServicesPanelDrawer
{
    private static readonly Color Blue = new(62, 128, 210, 255);
    private static readonly Color Gold = new(250, 186, 48, 255);
    private static readonly Color Locked = new(196, 190, 204, 255);
    private static readonly Color Row = new(246, 236, 212, 255);
    private static readonly Color BarBack = new(228, 216, 194, 255);

    public static void Draw(in Paper paper, LocalGameServices services)
    {
        var panel = SdkLayout.Panel;
        paper.Dim(1);
        paper.Card(panel, Paper.Cream, roundness: 0.05f);
        // Any view other than Achievements is drawn as the score table, so a new view needs its
        // own case here.
        bool achievements = services.View == ServicesView.Achievements;
        paper.TextCentred(achievements ? "Achievements" : "High Scores", new System.Numerics.Vector2(panel.Centre.X, panel.Y + 96), 72, Paper.Ink, bold: true);
        if (achievements) DrawAchievements(paper, services.AchievementRows());
        else DrawScores(paper, services.Scores(services.ShownLeaderboard));
        paper.Button(SdkLayout.PanelButton, Blue, "Close", 46);
        paper.TextRight("Esc / B", panel.X + panel.Width - 60, SdkLayout.PanelButton.Y + 36, 32, Paper.SoftInk);
    }

    private static void DrawAchievements(in Paper paper, IReadOnlyList<AchievementRow> rows)
    {
        var panel = SdkLayout.Panel;
        if (rows.Count == 0)
        {
            paper.TextCentred("No achievements yet. Go and fly!", panel.Centre with { Y = panel.Y + 420 }, 46, Paper.SoftInk);
            return;
        }
        const int perColumn = 7;
        const float rowHeight = 84, top = 180;
        // The 150 is a margin of 60 on each side and a gap of 30 between the two columns.
        float columnWidth = (panel.Width - 150) / 2;
        // Two columns of seven hold 14 rows; further ones are not drawn.
        for (int i = 0; i < rows.Count && i < perColumn * 2; i++)
        {
            var row = rows[i];
            // Columns fill from top to bottom: row 9 gives 9 / 7 = 1 and 9 % 7 = 2, the third
            // place in the right column, 180 + 2 * 84 = 348 below the panel's top.
            float x = panel.X + 60 + (i / perColumn) * (columnWidth + 30);
            float y = panel.Y + top + (i % perColumn) * rowHeight;
            Raylib.DrawRectangleRounded(paper.R(x, y, columnWidth, rowHeight - 14), 0.3f, 10, Row);
            var badge = new System.Numerics.Vector2(x + 44, y + (rowHeight - 14) / 2);
            Raylib.DrawCircleV(paper.P(badge.X, badge.Y), paper.S(30), Paper.Border);
            Raylib.DrawCircleV(paper.P(badge.X, badge.Y), paper.S(24), row.Unlocked ? Gold : Locked);
            if (row.Unlocked) Emblems.Star(paper, badge, 18, Color.White);
            paper.Text(row.Title, x + 90, y + 8, 34, row.Unlocked ? Paper.Ink : Paper.SoftInk, bold: true);
            if (row.Description.Length > 0) paper.Text(row.Description, x + 90, y + 46, 22, Paper.SoftInk);
            // Rounded down, so that 99.6 shows as 99% and 100% appears only once it is reached.
            string percent = Math.Floor(row.Percent).ToString("0", CultureInfo.InvariantCulture) + "%";
            paper.TextRight(percent, x + columnWidth - 20, y + 12, 30, Paper.Ink, bold: true);
            // The bar takes the place of the description, as both would lie in the same strip
            // under the title. Its colour follows Unlocked, not the percentage.
            if (row.Description.Length == 0)
                paper.Bar(new Box(x + 90, y + 54, columnWidth - 120, 12), (float)(row.Percent / LocalGameServices.Complete), BarBack, row.Unlocked ? Gold : Blue);
        }
    }

    /// <summary>
    /// The rank is the place in the list, and the first row gets the highlight; nothing is sorted
    /// here, so the entries must arrive best first.
    /// </summary>
    private static void DrawScores(in Paper paper, IReadOnlyList<ScoreEntry> scores)
    {
        var panel = SdkLayout.Panel;
        if (scores.Count == 0)
        {
            paper.TextCentred("No scores yet. Play a round!", panel.Centre with { Y = panel.Y + 420 }, 46, Paper.SoftInk);
            return;
        }
        float left = panel.X + 160, right = panel.X + panel.Width - 160, top = panel.Y + 180;
        const float rowHeight = 62;
        // Ten rows of 62 end about 800 below the panel's top; a higher limit needs room above the
        // Close button.
        for (int i = 0; i < scores.Count && i < 10; i++)
        {
            var entry = scores[i];
            float y = top + i * rowHeight;
            Raylib.DrawRectangleRounded(paper.R(left - 30, y, right - left + 60, rowHeight - 10), 0.4f, 10, i == 0 ? new Color(255, 232, 160, 255) : Row);
            paper.Text($"{i + 1}.", left, y + 8, 38, Paper.Ink, bold: true);
            paper.Text(entry.Name, left + 90, y + 8, 38, Paper.Ink);
            // SpecifyKind only labels the stored time as UTC without shifting it, because
            // ConvertTimeFromUtc throws on a time marked as local. The date shown is that of the
            // clock's zone: 23:30 UTC falls on the next day at UTC+2.
            paper.Text(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(entry.Utc, DateTimeKind.Utc), Engine.Clock.Zone).ToString("d MMM yyyy", CultureInfo.InvariantCulture), left + 520, y + 12, 30, Paper.SoftInk);
            paper.TextRight(entry.Score.ToString("N0", CultureInfo.InvariantCulture), right, y + 8, 38, Paper.Ink, bold: true);
        }
    }
}
