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
                foreach (string slot in CharacterRig.HijabClears(look)) wear[slot] = null;
                using var scarf = Compose(skeleton, parts, wear);
                output.Png($"{dir}/preview_hijab.png", scarf);
            }
            foreach (var p in parts) p.Bitmap.Dispose();
        }
        output.Text("Characters/README.md", CharacterFormat.Readme);
        Output.Log($"characters: {string.Join(", ", CharacterLook.All.Select(l => l.Name))}");
    }

    /// <summary>Draws the rest pose exactly as a runtime would read the file: bone chain, then slots in order.</summary>
    public static SKBitmap Compose(SkeletonData skeleton, List<PartImage> parts, Dictionary<string, string?> overrides,
        Dictionary<string, float>? turns = null)
    {
        var world = new Dictionary<string, SKMatrix>();
        foreach (var b in skeleton.Bones)
        {
            float turn = turns != null && turns.TryGetValue(b.Name, out float t) ? t : 0;
            var local = SKMatrix.CreateTranslation(b.X, b.Y)
                .PreConcat(SKMatrix.CreateRotationDegrees(b.Rotation + turn))
                .PreConcat(SKMatrix.CreateScale(b.ScaleX, b.ScaleY));
            world[b.Name] = b.Parent == null ? local : world[b.Parent].PreConcat(local);
        }

        const int w = 800, h = 1000;
        return Draw.Picture(w, h, c =>
        {
            using var ground = Draw.Blurred(new SKColor(0x40, 0x48, 0x80, 50), 12);
            c.DrawOval(new SKRect(w / 2f - 170, h - 62, w / 2f + 170, h - 22), ground);
            var toCanvas = SKMatrix.CreateTranslation(w / 2f, h - 40).PreConcat(SKMatrix.CreateScale(1, -1));
            foreach (var slot in skeleton.Slots)
            {
                string? name = overrides.TryGetValue(slot.Name, out var o) ? o : slot.Attachment;
                if (name == null) continue;
                var a = slot.Attachments[name];
                var part = parts.First(p => p.Slot == slot.Name && p.Attachment == name);
                var m = toCanvas.PreConcat(world[slot.Bone])
                    .PreConcat(SKMatrix.CreateTranslation(a.X, a.Y))
                    .PreConcat(SKMatrix.CreateScale(1, -1))
                    .PreConcat(SKMatrix.CreateTranslation(-a.Width / 2f, -a.Height / 2f));
                c.Save();
                c.SetMatrix(m);
                using var img = SKImage.FromBitmap(part.Bitmap);
                c.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
                c.Restore();
            }
        });
    }
}
