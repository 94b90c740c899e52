using System.Text.Json.Serialization;
using Snowfold.Engine.Storage;

/// <summary>
/// Wraps a list in an object with one member "items", since the JSON records are objects with fields and a bare
/// list is not one.
/// </summary>
public static class JsonHealper
{
    public static string ToJson<T>(List<T> list) => JsonText.ToJson(new Wrapper<T> { items = list ?? [] });

    /// <summary>The "items" of such an object; an empty list (and the reason in the log) when the text is not one.</summary>
    public static List<T> FromJson<T>(string? text) => TryFromJson(text, out List<T> items) ? items : [];

    /// <summary>Like <see cref="FromJson{T}"/>, but says whether the text could be read, for callers that set bad files aside.</summary>
    public static bool TryFromJson<T>(string? text, out List<T> items)
    {
        if (JsonText.TryFromJson(text, out Wrapper<T>? wrapper, out string? error) && wrapper is not null)
        {
            items = wrapper.items ?? [];
            return true;
        }

        Snowfold.Engine.Core.Log.Error("JsonHealper: could not read a list: " + (error ?? "empty text"));
        items = [];
        return false;
    }

    private sealed class Wrapper<T>
    {
        [JsonInclude]
        public List<T>? items;
    }
}
