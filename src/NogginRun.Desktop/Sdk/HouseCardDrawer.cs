namespace NogginRun.Desktop.Sdk;

using System.Numerics;
using NogginRun.Platform.Sdk;
using Raylib_cs;

/// <summary>
/// Draws the house card on screen: a coloured header tag, a round paper emblem for the card's
/// subject, the title and the body, a bar that fills towards closable (interstitial) or earned
/// (rewarded), the countdown badge of a rewarded card, and the close button.
/// </summary>
internal static class HouseCardDrawer
{
    private static readonly Color Orange = new(236, 128, 52, 255);
    private static readonly Color Green = new(72, 166, 92, 255);
    private static readonly Color Blue = new(62, 128, 210, 255);
    private static readonly Color Grey = new(168, 164, 176, 255);
    private static readonly Color BarBack = new(230, 220, 200, 255);
    private static readonly string[] countdownDigits = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

    public static void Draw(in Paper paper, HouseCard card, Func<string, Rectangle, bool>? pictureDrawer)
    {
        bool rewarded = card.Kind == AdKind.Rewarded;
        var accent = rewarded ? Green : Orange;
        var box = SdkLayout.Card;
        paper.Dim(Math.Clamp(card.Elapsed / 0.2f, 0, 1));
        paper.Card(box, Paper.Cream);

        // The header tag: a band across the top of the face, rounded only where the card is.
        var band = new Box(box.X + 14, box.Y + 14, box.Width - 28, 96);
        Raylib.DrawRectangleRounded(paper.R(band), 0.35f, 12, accent);
        Raylib.DrawRectangleRec(paper.R(band.X, band.Y + 48, band.Width, 48), accent);
        paper.Text(rewarded ? "WATCH TO EARN A REWARD" : "NEWS FROM NOGGIN RUN", band.X + 48, band.Y + 26, 42, Color.White, bold: true);

        var centre = new Vector2(box.X + 250, box.Y + 370);
        Raylib.DrawCircleV(paper.P(centre.X + 8, centre.Y + 12), paper.S(172), new Color(0, 0, 0, 40));
        Raylib.DrawCircleV(paper.P(centre.X, centre.Y), paper.S(172), Paper.Border);
        Raylib.DrawCircleV(paper.P(centre.X, centre.Y), paper.S(156), new Color(255, 226, 150, 255));
        var pictureRect = paper.R(centre.X - 130, centre.Y - 130, 260, 260);
        if (card.Text.Picture is not { } picture || pictureDrawer?.Invoke(picture, pictureRect) != true)
            Emblems.Draw(paper, card.Text.Picture ?? "", centre);

        float textX = box.X + 480, textWidth = box.Width - 540;
        float y = paper.Wrapped(card.Title, textX, box.Y + 170, textWidth, 70, Paper.Ink, bold: true, lineGap: 1.1f);
        paper.Wrapped(card.Body, textX, y + 24, textWidth, 40, Paper.SoftInk);

        paper.Bar(new Box(box.X + 70, box.Y + 580, box.Width - 140, 22), card.Progress, BarBack, accent);

        if (rewarded) DrawCountdown(paper, card, new Vector2(box.X + box.Width - 90, box.Y + 62));

        string label;
        Color face;
        if (rewarded)
        {
            label = card.Earned ? "Collect" : "Skip";
            face = card.Earned ? Green : Grey;
        }
        else if (card.CanClose) (label, face) = ("Close", Blue);
        else (label, face) = ($"Close in {MathF.Ceiling(card.CloseIn):0}", Grey);
        paper.Button(SdkLayout.CardButton, face, label);
        paper.Text(card.CanClose ? "Esc / B" : "", SdkLayout.CardButton.X + SdkLayout.CardButton.Width + 36, SdkLayout.CardButton.Y + 38, 32, Paper.SoftInk);
    }

    // A paper badge hanging over the card's corner: a ring that empties as the seconds run out.
    private static void DrawCountdown(in Paper paper, HouseCard card, Vector2 c)
    {
        var at = paper.P(c.X, c.Y);
        Raylib.DrawCircleV(paper.P(c.X + 5, c.Y + 8), paper.S(74), new Color(0, 0, 0, 40));
        Raylib.DrawCircleV(at, paper.S(74), Paper.Border);
        Raylib.DrawCircleV(at, paper.S(62), card.Earned ? Green : Paper.Ink);
        float left = card.RewardAfter <= 0 ? 0 : card.CountdownRemaining / card.RewardAfter;
        if (left > 0) Raylib.DrawRing(at, paper.S(50), paper.S(60), -90, -90 + 360 * left, 48, new Color(255, 214, 90, 255));
        if (card.Earned)
        {
            // A tick.
            Raylib.DrawLineEx(paper.P(c.X - 26, c.Y + 2), paper.P(c.X - 6, c.Y + 22), paper.S(12), Color.White);
            Raylib.DrawLineEx(paper.P(c.X - 8, c.Y + 22), paper.P(c.X + 28, c.Y - 20), paper.S(12), Color.White);
        }
        else
        {
            int seconds = Math.Clamp((int)MathF.Ceiling(card.CountdownRemaining), 0, countdownDigits.Length - 1);
            paper.TextCentred(countdownDigits[seconds], c, 56, Color.White, bold: true);
        }
    }
}
