/*
 * Exports the characters as folders of images and JSON, and renders previews from the same
 * skeleton data that is written out. Generate builds each look, saves its parts and skeleton, then
 * draws still previews and an animation strip before freeing the bitmaps. Both Compose overloads
 * end in the Pose one, which places bones, then draws slots from back to front. AnimationStrip
 * feeds it poses from Pose.Sample, so a mistake in bones, offsets or keys shows up in the
 * previews.
 */
using System.Text.Json;
using SkiaSharp;
using Snowfold.AssetGen.Core;
using Snowfold.AssetGen.Text;

namespace Snowfold.AssetGen.Art;

/// <summary>Writes each character's part images, skeleton.json and rest-pose previews, plus the format README.</summary>
public static class Characters
{
    public static void Generate(Output output)
    {
        foreach (var look in CharacterLook.All)
        {
            var (skeleton, parts) = CharacterRig.Build(look);
            string dir = $"Characters/{look.Name}";
            foreach (var p in parts) output.Png($"{dir}/{p.File}", p.Bitmap);
            output.Text($"{dir}/skeleton.json", JsonSerializer.Serialize(skeleton, TextTables.Json) + "\n");

            // With no overrides each slot shows its default attachment, so a scarf stays hidden
            // here and a character with two hats wears hat_other.
            using (var preview = Compose(skeleton, parts, new Dictionary<string, string?>()))
                output.Png($"{dir}/preview.png", preview);
            if (look.RussianHatVariant)
            {
                using var ru = Compose(skeleton, parts, new Dictionary<string, string?> { ["hat"] = "hat_ru" });
                output.Png($"{dir}/preview_hat_ru.png", ru);
            }
            if (look.Hijab != null)
            {
                var wear = new Dictionary<string, string?> { ["hijab"] = "hijab" };
                // A null entry empties the slot, whereas leaving the key out would keep the
                // default hair or hat under the scarf.
                foreach (string slot in CharacterRig.HijabClears(look)) wear[slot] = null;
                using var scarf = Compose(skeleton, parts, wear);
                output.Png($"{dir}/preview_hijab.png", scarf);
            }
            using (var strip = AnimationStrip(skeleton, parts)) output.Png($"{dir}/preview_animations.png", strip);
            // Must come last: the previews above draw from these same bitmaps.
            foreach (var p in parts) p.Bitmap.Dispose();
        }
        output.Text("Characters/README.md", CharacterFormat.Readme);
        Output.Log($"characters: {string.Join(", ", CharacterLook.All.Select(l => l.Name))}");
    }

    /// <summary>Six frames of each animation, a row per animation (Idle, Talk, Joy), sampled from the file's keys.</summary>
    private static SKBitmap AnimationStrip(SkeletonData skeleton, List<PartImage> parts)
    {
        // Cells keep the 4:5 shape of Compose's 800 x 1000 picture, so frames shrink to 0.3
        // without distortion.
        const int frames = 6, cellW = 240, cellH = 300;
        var names = skeleton.Animations.Keys.ToList();
        return Draw.Picture(frames * cellW, names.Count * cellH, c =>
        {
            c.Clear(new SKColor(0xEE, 0xF2, 0xFA));
            for (int row = 0; row < names.Count; row++)
            {
                var anim = skeleton.Animations[names[row]];
                for (int i = 0; i < frames; i++)
                {
                    // Samples start at 0 and stop one step short of the end, since the end would
                    // wrap to the first frame. Idle, 2.4 s long, is sampled at 0, 0.4, 0.8, 1.2,
                    // 1.6 and 2.0, and the last one catches the blink.
                    using var frame = Compose(skeleton, parts, Pose.Sample(anim, anim.Duration * i / frames));
                    using var img = SKImage.FromBitmap(frame);
                    c.DrawImage(img, new SKRect(i * cellW, row * cellH, (i + 1) * cellW, (row + 1) * cellH), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }
            }
        });
    }

    /// <summary>Draws the rest pose with some attachments and bone turns changed.</summary>
    public static SKBitmap Compose(SkeletonData skeleton, List<PartImage> parts, Dictionary<string, string?> overrides,
        Dictionary<string, float>? turns = null) => Compose(skeleton, parts, Pose.Of(turns, overrides));

    /// <summary>Draws a pose exactly as a runtime would read the file: bone chain, then slots in order.</summary>
    public static SKBitmap Compose(SkeletonData skeleton, List<PartImage> parts, Pose pose)
    {
        var overrides = pose.Attachments;
        var world = new Dictionary<string, SKMatrix>();
        // Looks up the parent's finished matrix, so a bone listed before its parent would throw.
        foreach (var b in skeleton.Bones)
        {
            float turn = pose.Turns.TryGetValue(b.Name, out float t) ? t : 0;
            var move = pose.Moves.TryGetValue(b.Name, out var mv) ? mv : SKPoint.Empty;
            var scale = pose.Scales.TryGetValue(b.Name, out var sc) ? sc : new SKPoint(1, 1);
            // Points are scaled first, then turned, then moved. Pose turns and moves are added to
            // the rest values while scales multiply them, and children inherit all three through
            // the parent's matrix.
            var local = SKMatrix.CreateTranslation(b.X + move.X, b.Y + move.Y)
                .PreConcat(SKMatrix.CreateRotationDegrees(b.Rotation + turn))
                .PreConcat(SKMatrix.CreateScale(b.ScaleX * scale.X, b.ScaleY * scale.Y));
            world[b.Name] = b.Parent == null ? local : world[b.Parent].PreConcat(local);
        }

        const int w = 800, h = 1000;
        return Draw.Picture(w, h, c =>
        {
            using var ground = Draw.Blurred(new SKColor(0x40, 0x48, 0x80, 50), 12);
            c.DrawOval(new SKRect(w / 2f - 170, h - 62, w / 2f + 170, h - 22), ground);
            // Flips y and puts the ground origin 40 px above the bottom edge: world (0, 0) lands
            // on (400, 960) and a point 100 px up lands on (400, 860).
            var toCanvas = SKMatrix.CreateTranslation(w / 2f, h - 40).PreConcat(SKMatrix.CreateScale(1, -1));
            foreach (var slot in skeleton.Slots)
            {
                // A missing key means the default attachment; a key with a null value means
                // nothing is drawn.
                string? name = overrides.TryGetValue(slot.Name, out var o) ? o : slot.Attachment;
                if (name == null) continue;
                var a = slot.Attachments[name];
                var part = parts.First(p => p.Slot == slot.Name && p.Attachment == name);
                // Read from the last step back: the image centre moves to the origin, the image is
                // flipped to y up so the canvas flip leaves it upright, then it goes to its offset
                // on the bone.
                var m = toCanvas.PreConcat(world[slot.Bone])
                    .PreConcat(SKMatrix.CreateTranslation(a.X, a.Y))
                    .PreConcat(SKMatrix.CreateScale(1, -1))
                    .PreConcat(SKMatrix.CreateTranslation(-a.Width / 2f, -a.Height / 2f));
                c.Save();
                // SetMatrix replaces the current matrix instead of adding to it, so m has to hold
                // the full path from image pixels to canvas.
                c.SetMatrix(m);
                using var img = SKImage.FromBitmap(part.Bitmap);
                c.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
                c.Restore();
            }
        });
    }
}
