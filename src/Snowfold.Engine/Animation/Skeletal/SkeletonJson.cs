using System.Text.Json;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>
/// Reads a character's skeleton file (assets/Characters/&lt;Name&gt;/skeleton.json; the format is described in the
/// README beside this code). A file that cannot be read or does not make a valid skeleton is logged and gives null.
/// </summary>
public static class SkeletonJson
{
    public static SkeletonData? Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Skeleton file '{path}' cannot be read: {e.Message}");
            return null;
        }

        string fallbackName = Path.GetFileName(Path.GetDirectoryName(path)) ?? "skeleton";
        return Read(text, fallbackName, path);
    }

    /// <summary>Parses skeleton JSON; <paramref name="source"/> names it in error messages.</summary>
    public static SkeletonData? Read(string json, string fallbackName = "skeleton", string source = "skeleton JSON")
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Parse(doc.RootElement, fallbackName);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"Skeleton '{source}' is not valid: {e.Message}");
            return null;
        }
    }

    private static SkeletonData Parse(JsonElement root, string fallbackName)
    {
        var data = new SkeletonData(Str(root, "name") ?? fallbackName);
        foreach (JsonElement b in Array(root, "bones"))
        {
            data.AddBone(new BoneData(
                Required(b, "name"),
                Str(b, "parent"),
                Num(b, "x", 0f),
                Num(b, "y", 0f),
                Num(b, "rotation", 0f),
                Num(b, "scaleX", 1f),
                Num(b, "scaleY", 1f)));
        }

        foreach (JsonElement s in Array(root, "slots")) data.AddSlot(new SlotData(Required(s, "name"), Required(s, "bone"), Str(s, "attachment")));

        if (root.TryGetProperty("attachments", out JsonElement attachments))
        {
            foreach (JsonProperty slot in attachments.EnumerateObject())
            {
                foreach (JsonProperty a in slot.Value.EnumerateObject())
                {
                    JsonElement v = a.Value;
                    data.AddAttachment(slot.Name, new AttachmentData(
                        a.Name,
                        Str(v, "picture") ?? a.Name,
                        Num(v, "x", 0f),
                        Num(v, "y", 0f),
                        Num(v, "rotation", 0f),
                        Num(v, "scaleX", 1f),
                        Num(v, "scaleY", 1f)));
                }
            }
        }

        if (root.TryGetProperty("animations", out JsonElement animations))
        {
            foreach (JsonProperty a in animations.EnumerateObject()) data.AddClip(ParseClip(a.Name, a.Value, data));
        }

        return data;
    }

    private static SkeletonClip ParseClip(string name, JsonElement a, SkeletonData data)
    {
        float? duration = a.TryGetProperty("duration", out JsonElement d) ? d.GetSingle() : null;
        var clip = new SkeletonClip(name, duration);
        if (a.TryGetProperty("bones", out JsonElement bones))
        {
            foreach (JsonProperty bone in bones.EnumerateObject())
            {
                if (data.FindBone(bone.Name) is null) throw new ArgumentException($"Animation '{name}' keys unknown bone '{bone.Name}'.");
                JsonElement tl = bone.Value;
                if (tl.TryGetProperty("rotate", out JsonElement r))
                {
                    clip.RotateBone(bone.Name, [.. r.EnumerateArray().Select(k => new RotateKey(Num(k, "time", 0f), Num(k, "angle", 0f), Curve(k)))]);
                }

                if (tl.TryGetProperty("translate", out JsonElement t))
                {
                    clip.TranslateBone(bone.Name, [.. t.EnumerateArray().Select(k => new VectorKey(Num(k, "time", 0f), Num(k, "x", 0f), Num(k, "y", 0f), Curve(k)))]);
                }

                if (tl.TryGetProperty("scale", out JsonElement s))
                {
                    clip.ScaleBone(bone.Name, [.. s.EnumerateArray().Select(k => new VectorKey(Num(k, "time", 0f), Num(k, "x", 1f), Num(k, "y", 1f), Curve(k)))]);
                }
            }
        }

        if (a.TryGetProperty("slots", out JsonElement slots))
        {
            foreach (JsonProperty slot in slots.EnumerateObject())
            {
                if (data.FindSlot(slot.Name) is null) throw new ArgumentException($"Animation '{name}' keys unknown slot '{slot.Name}'.");
                if (!slot.Value.TryGetProperty("attachment", out JsonElement keys)) continue;
                clip.SwitchAttachments(slot.Name, [.. keys.EnumerateArray().Select(k => new AttachmentKey(Num(k, "time", 0f), Str(k, "name")))]);
            }
        }

        return clip;
    }

    private static KeyInterpolation Curve(JsonElement key) => Str(key, "curve") switch
    {
        null or "linear" => KeyInterpolation.Linear,
        "stepped" => KeyInterpolation.Stepped,
        string other => throw new FormatException($"Unknown curve '{other}' (linear or stepped)."),
    };

    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : [];

    private static string Required(JsonElement e, string name) =>
        Str(e, name) ?? throw new ArgumentException($"An entry lacks its '{name}'.");

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name, float fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
