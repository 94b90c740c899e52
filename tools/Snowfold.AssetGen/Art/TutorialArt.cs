/*
 * Draws the tutorial's pictures: a hand at rest, the same hand pressing, the hand turned sideways,
 * and a glowing focus ring. Generate reuses one Hand drawing and varies it through canvas
 * transforms, so a change to Hand shows in three of the four files. Hand works in fixed 256 px
 * coordinates, which the ripple position and the scaling pivot also rely on.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>The tutorial's pointing hands and focus ring.</summary>
public static class TutorialArt
{
    private const int Size = 256;

    public static void Generate(Output output)
    {
        using (var up = Draw.Picture(Size, Size, c => Hand(c, pressed: false)))
            output.Png("Tutorial/hand_up.png", up);
        using (var down = Draw.Picture(Size, Size, c =>
               {
                   // Drawn before the hand and outside its transform, so the finger covers the
                   // middle of the rings.
                   Ripple(c, new SKPoint(118, 34));
                   c.Save();
                   c.Translate(0, 14);
                   // The scale applies to the hand first and the translation second. A fingertip
                   // at y = 30 goes to 128 - 98 * 0.94 = 35.9 and then to about 50, while x = 118
                   // stays put because the pivot lies on the finger's axis.
                   c.Scale(0.94f, 0.94f, 118, 128);
                   Hand(c, pressed: true);
                   c.Restore();
               }))
            output.Png("Tutorial/hand_down.png", down);
        using (var point = Draw.Picture(Size, Size, c =>
               {
                   // A clockwise quarter turn about the centre moves the fingertip from (118, 30)
                   // to (226, 118), so the finger points right.
                   c.RotateDegrees(90, Size / 2f, Size / 2f);
                   Hand(c, pressed: false);
               }))
            output.Png("Tutorial/pointing_finger.png", point);

        using (var ring = Draw.Picture(Size, Size, c =>
               {
                   using var glow = Draw.Blurred(new SKColor(0xFF, 0xF2, 0xA0, 150), 10);
                   using var glowStroke = Draw.Stroke(glow.Color, 26);
                   glowStroke.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
                   c.DrawCircle(128, 128, 100, glowStroke);
                   using var s = Draw.Stroke(SKColors.White, 12);
                   c.DrawCircle(128, 128, 100, s);
                   using var dash = Draw.Stroke(Palette.Gold, 6);
                   // One period is 42 px and the circumference about 628 px, which gives 14.96
                   // periods, so the dashes meet almost evenly where the circle closes.
                   dash.PathEffect = SKPathEffect.CreateDash([24, 18], 0);
                   c.DrawCircle(128, 128, 100, dash);
               }))
            output.Png("Tutorial/focus_ring.png", ring);
        Output.Log("tutorial: hand_up, hand_down, pointing_finger, focus_ring");
    }

    /// <summary>A cartoon hand with the index finger up; its fingertip is at about (118, 30).</summary>
    public static void Hand(SKCanvas c, bool pressed)
    {
        using var finger = Draw.Capsule(new SKPoint(118, 40), new SKPoint(118, 130), 22);
        using var palm = Draw.RoundRect(new SKRect(84, 104, 200, 204), 44);
        using var thumb = Draw.Capsule(new SKPoint(100, 168), new SKPoint(66, 128), 20);
        using var knuckles = new SKPath();
        knuckles.AddCircle(158, 116, 20);
        knuckles.AddCircle(188, 126, 18);
        // The parts are merged into one outline before Sticker sees them; drawn one by one, each
        // would get its own border across the hand.
        using var a = finger.Op(palm, SKPathOp.Union)!;
        using var b = a.Op(thumb, SKPathOp.Union)!;
        using var hand = b.Op(knuckles, SKPathOp.Union)!;
        Draw.Sticker(c, hand, Palette.Peach, 7);

        using var crease = Draw.Stroke(Palette.Darker(Palette.Peach, 0.25f), 5);
        c.DrawLine(142, 134, 152, 146, crease);
        c.DrawLine(172, 140, 180, 150, crease);
        using var nail = Draw.Fill(new SKColor(0xFF, 0xF0, 0xE8));
        // Pressing lowers only the top edge by 2 px, so the nail shortens from 20 to 18 px.
        c.DrawOval(new SKRect(108, 24 + (pressed ? 2 : 0), 128, 44), nail);

        // Starts 8 px above the palm's lower edge and is drawn later, so it hides the end of the
        // palm.
        using var cuff = Draw.RoundRect(new SKRect(86, 196, 200, 246), 18);
        Draw.Sticker(c, cuff, Palette.Blue, 7, shadow: false);
    }

    private static void Ripple(SKCanvas c, SKPoint at)
    {
        using var s1 = Draw.Stroke(new SKColor(255, 255, 255, 220), 8);
        c.DrawCircle(at, 30, s1);
        using var s2 = Draw.Stroke(new SKColor(255, 255, 255, 120), 6);
        c.DrawCircle(at, 46, s2);
    }
}
