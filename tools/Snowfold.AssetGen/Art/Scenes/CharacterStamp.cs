using SkiaSharp;

namespace Snowfold.AssetGen.Art;

/// <summary>Draws a character (assembled from its own parts) into a scene picture, for the cutscene shots.</summary>
public static class CharacterStamp
{
    public static readonly Dictionary<string, float> ArmsUp = new() { ["arm_left"] = -140, ["arm_right"] = 140, ["head"] = 4 };

    public static readonly Dictionary<string, float> Wave = new() { ["arm_right"] = 150, ["head"] = -4 };

    /// <summary>Draws <paramref name="name"/> with its feet at (<paramref name="x"/>, <paramref name="baseY"/>), scaled by <paramref name="scale"/>.</summary>
    public static void Draw(SKCanvas c, string name, float x, float baseY, float scale, Dictionary<string, float>? pose = null, bool happy = false)
    {
        var look = CharacterLook.All.First(l => l.Name == name);
        var (skeleton, parts) = CharacterRig.Build(look);
        try
        {
            var attach = new Dictionary<string, string?>();
            if (happy)
            {
                attach["eyes"] = "eyes_closed";
                attach["mouth"] = "mouth_smile";
            }
            using var bmp = Characters.Compose(skeleton, parts, attach, pose);
            using var img = SKImage.FromBitmap(bmp);
            // The composed picture is 800 x 1000 with the feet 40 px above its bottom edge.
            var dest = new SKRect(x - 400 * scale, baseY - 960 * scale, x + 400 * scale, baseY + 40 * scale);
            c.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        finally
        {
            foreach (var p in parts) p.Bitmap.Dispose();
        }
    }
}
