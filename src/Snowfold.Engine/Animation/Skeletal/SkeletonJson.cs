/*
 * Builds a SkeletonData from JSON text in a single pass. Load reads the file and hands its text to
 * Read, which opens the document and calls Parse; Parse adds bones, then slots, then clips through
 * ParseClip, because each step looks up names that earlier steps added. Structural errors travel
 * as exceptions up to Read, which catches them around the whole parse, so a caller never receives
 * a half-built skeleton. The small getters at the end treat an absent or wrongly typed value as
 * missing. No state is kept between calls.
 */
using System.Text.Json;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>
/// Reads a character's skeleton file, assets/Characters/&lt;Name&gt;/skeleton.json in the format
/// "snowfold-skeleton-1": bones parents first (x, y, rotation in degrees, scaleX, scaleY), slots in draw order each
/// with its setup attachment and its attachments (image, centre x and y in the bone's frame, width, height), and
/// animations (duration, loop, bone rotate, translate and scale keys relative to the setup pose with linear,
/// smooth or stepped curves, slot attachment keys). Lengths are multiplied by the given scale (the file's units are
/// image pixels). A file that cannot be read or does not make a valid skeleton is logged and gives null.
/// </summary>
public static class SkeletonJson
{
    public const string Format = "snowfold-skeleton-1";

    /// <summary>Loads a skeleton file; its folder becomes the skeleton's image folder.</summary>
    public static SkeletonData? Load(string path, float scale = 1f)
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

        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // The folder's own name is the fallback skeleton name: a file in Characters/Fox without a
        // "name" becomes "Fox".
        SkeletonData? data = Read(text, Path.GetFileName(folder) ?? "skeleton", path, scale);
        if (data is not null) data.ImageFolder = folder;
        return data;
    }

    /// <summary>Parses skeleton JSON; <paramref name="source"/> names it in error messages.</summary>
    public static SkeletonData? Read(string json, string fallbackName = "skeleton", string source = "skeleton JSON", float scale = 1f)
    {
        // An exception type that Parse can throw must be in the filter below, or it escapes to the
        // caller. Wrong JSON kinds arrive as InvalidOperationException, bad names and references
        // as ArgumentException, unknown curves as FormatException.
        try
        {
            // Elements are valid only until the document is disposed on return, so Parse must copy
            // out strings, numbers and finished arrays, never keep a JsonElement or a lazy query.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            JsonElement root = doc.RootElement;
            // The match is case-sensitive; a missing or non-string format passes without a
            // warning.
            if (Str(root, "format") is { } format && format != Format)
            {
                Log.Warning($"Skeleton '{source}' is in format '{format}'; reading it as {Format}.");
            }

            return Parse(root, fallbackName, scale);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"Skeleton '{source}' is not valid: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Only lengths take k: with k = 0.01 an x of 200 becomes 2, while rotations and scale factors
    /// stay as written.
    /// </summary>
    private static SkeletonData Parse(JsonElement root, string fallbackName, float k)
    {
        var data = new SkeletonData(Str(root, "name") ?? fallbackName);
        // AddBone throws on a duplicate name or on a parent not yet added, so file order matters
        // here.
        foreach (JsonElement b in Array(root, "bones"))
        {
            data.AddBone(new BoneData(
                Required(b, "name"),
                Str(b, "parent"),
                Num(b, "x", 0f) * k,
                Num(b, "y", 0f) * k,
                Num(b, "rotation", 0f),
                Num(b, "scaleX", 1f),
                Num(b, "scaleY", 1f)));
        }

        foreach (JsonElement s in Array(root, "slots"))
        {
            string slot = Required(s, "name");
            data.AddSlot(new SlotData(slot, Required(s, "bone"), Str(s, "attachment")));
            // A slot without an attachments object is still kept; its setup attachment is not
            // checked against the declared ones.
            if (!s.TryGetProperty("attachments", out JsonElement attachments) || attachments.ValueKind != JsonValueKind.Object) continue;
            foreach (JsonProperty a in attachments.EnumerateObject())
            {
                JsonElement v = a.Value;
                data.AddAttachment(slot, new AttachmentData(
                    a.Name,
                    Str(v, "image") ?? a.Name,
                    Num(v, "x", 0f) * k,
                    Num(v, "y", 0f) * k,
                    Num(v, "rotation", 0f),
                    Num(v, "scaleX", 1f),
                    Num(v, "scaleY", 1f),
                    Num(v, "width", 0f) * k,
                    Num(v, "height", 0f) * k));
            }
        }

        if (root.TryGetProperty("animations", out JsonElement animations))
        {
            // A repeated animation name replaces the earlier clip.
            foreach (JsonProperty a in animations.EnumerateObject()) data.AddClip(ParseClip(a.Name, a.Value, data, k));
        }

        return data;
    }

    private static SkeletonClip ParseClip(string name, JsonElement a, SkeletonData data, float k)
    {
        // A zero or negative duration counts as none in SkeletonClip, which then uses the last
        // key's time; a non-number throws.
        float? duration = a.TryGetProperty("duration", out JsonElement d) ? d.GetSingle() : null;
        var clip = new SkeletonClip(name, duration) { Loop = a.TryGetProperty("loop", out JsonElement loop) && loop.ValueKind == JsonValueKind.True };
        if (a.TryGetProperty("bones", out JsonElement bones))
        {
            foreach (JsonProperty bone in bones.EnumerateObject())
            {
                if (data.FindBone(bone.Name) is null) throw new ArgumentException($"Animation '{name}' keys unknown bone '{bone.Name}'.");
                JsonElement tl = bone.Value;
                if (tl.TryGetProperty("rotate", out JsonElement r))
                {
                    // Keys may be in any order, since the clip sorts its own copy by time.
                    clip.RotateBone(bone.Name, [.. r.EnumerateArray().Select(key => new RotateKey(Num(key, "time", 0f), Num(key, "angle", 0f), Curve(key)))]);
                }

                if (tl.TryGetProperty("translate", out JsonElement t))
                {
                    clip.TranslateBone(bone.Name, [.. t.EnumerateArray().Select(key => new VectorKey(Num(key, "time", 0f), Num(key, "x", 0f) * k, Num(key, "y", 0f) * k, Curve(key)))]);
                }

                if (tl.TryGetProperty("scale", out JsonElement s))
                {
                    // A missing axis defaults to 1, not 0, because scale keys are factors: {"x":
                    // 2} doubles the width and leaves the height alone.
                    clip.ScaleBone(bone.Name, [.. s.EnumerateArray().Select(key => new VectorKey(Num(key, "time", 0f), Num(key, "x", 1f), Num(key, "y", 1f), Curve(key)))]);
                }
            }
        }

        if (a.TryGetProperty("slots", out JsonElement slots))
        {
            foreach (JsonProperty slot in slots.EnumerateObject())
            {
                if (data.FindSlot(slot.Name) is null) throw new ArgumentException($"Animation '{name}' keys unknown slot '{slot.Name}'.");
                if (slot.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"Animation '{name}': slot '{slot.Name}' keys are not a list.");
                // A key whose attachment is null or absent hides the slot's picture from that
                // time.
                clip.SwitchAttachments(slot.Name, [.. slot.Value.EnumerateArray().Select(key => new AttachmentKey(Num(key, "time", 0f), Str(key, "attachment")))]);
            }
        }

        return clip;
    }

    /// <summary>
    /// A missing or non-string curve is linear, but an unknown word, even "Smooth" with a capital,
    /// rejects the whole skeleton.
    /// </summary>
    private static KeyInterpolation Curve(JsonElement key) => Str(key, "curve") switch
    {
        null or "linear" => KeyInterpolation.Linear,
        "smooth" => KeyInterpolation.Smooth,
        "stepped" => KeyInterpolation.Stepped,
        string other => throw new FormatException($"Unknown curve '{other}' (linear, smooth or stepped)."),
    };

    /// <summary>
    /// A missing or non-list property gives no entries, but e itself must be an object, or
    /// TryGetProperty throws.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : [];

    private static string Required(JsonElement e, string name) =>
        Str(e, name) ?? throw new ArgumentException($"An entry lacks its '{name}'.");

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on non-objects. A quoted number such
    /// as "12" gives the fallback.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
