using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>
/// JSON for game records, which are plain classes with public fields: public fields are written and read
/// (properties only when marked [JsonInclude]); members missing from the text keep the values the record's
/// constructor gave them; unknown members are ignored; enums are written as numbers and read from numbers or names; NaN and infinities are allowed.
/// Failures are logged and give the default, never an exception.
/// </summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    public static string ToJson(object? value, bool pretty = false)
    {
        if (value is null) return "null";
        try
        {
            return JsonSerializer.Serialize(value, value.GetType(), pretty ? Pretty : Compact);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            Log.Error($"JsonText: cannot write {value.GetType().Name}: {e.Message}");
            return "{}";
        }
    }

    /// <summary>The record the text describes, or default (logged) when the text is not a valid T.</summary>
    public static T? FromJson<T>(string? json) => TryFromJson(json, out T? value, out string? error) ? value : LogFailure<T>(error);

    /// <summary>Like <see cref="FromJson{T}"/> without logging; <paramref name="error"/> says what is wrong.</summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, Compact);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Sets the members of <paramref name="target"/> that the text names; the others keep their values.
    /// False (logged) when the text is not an object of the target's shape; members read before the fault stay set.
    /// </summary>
    public static bool FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType)
        {
            Log.Error($"JsonText: cannot overwrite a {target.GetType().Name} value in place.");
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(json ?? string.Empty);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"JsonText: cannot overwrite {target.GetType().Name}: the text is not an object.");
                return false;
            }

            JsonTypeInfo info = Compact.GetTypeInfo(target.GetType());
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                JsonPropertyInfo? slot = info.Properties.FirstOrDefault(p => p.Name == member.Name && p.Set is not null);
                slot?.Set!(target, member.Value.Deserialize(slot.PropertyType, Compact));
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JsonText: cannot overwrite {target.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private static T? LogFailure<T>(string? error)
    {
        Log.Error($"JsonText: cannot read {typeof(T).Name}: {error}");
        return default;
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
            Converters = { new LenientEnumConverter() },
        };
        options.MakeReadOnly();
        return options;
    }

    // Records are defined by their fields; computed properties are views, not state. Field order is part of the
    // format (records handed to native plugins are read by position), so base-class fields come first, each
    // class's in declaration order.
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        List<JsonPropertyInfo> kept = info.Properties
            .Where(p => p.AttributeProvider is not PropertyInfo property || property.GetCustomAttribute<JsonIncludeAttribute>() is not null)
            .Select((p, index) => (p, index))
            .OrderBy(x => Depth((x.p.AttributeProvider as MemberInfo)?.DeclaringType))
            .ThenBy(x => x.index)
            .Select(x => x.p)
            .ToList();
        info.Properties.Clear();
        foreach (JsonPropertyInfo p in kept) info.Properties.Add(p);
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (Type? t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
