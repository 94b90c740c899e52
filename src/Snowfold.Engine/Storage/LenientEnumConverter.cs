/*
 * Gives JsonText's serializer options one converter for enums: CanConvert claims the type, and
 * CreateConverter closes the nested converter over it by reflection, as the type is known only at
 * run time. Text that fits neither form raises JsonException, which JsonText catches and turns
 * into a failed read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Snowfold.Engine.Storage;

/// <summary>Writes enums as numbers (the records' format) and reads numbers or names, ignoring case, so hand-written settings may say "Tween".</summary>
internal sealed class LenientEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        private static readonly Type Underlying = Enum.GetUnderlyingType(typeof(T));

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number)
            {
                // Enum.ToObject does not check for a defined member, so a number without a name is
                // accepted; 1.5 fails TryGetInt64 and throws below.
                if (reader.TryGetInt64(out long n)) return (T)Enum.ToObject(typeof(T), n);
                throw new JsonException($"{typeof(T).Name} value is not a whole number");
            }

            // Enum.TryParse also takes digits in quotes, so the int.TryParse test turns "3" away
            // while "tween" passes.
            if (reader.TokenType == JsonTokenType.String && Enum.TryParse(reader.GetString(), ignoreCase: true, out T named) && !int.TryParse(reader.GetString(), out _))
                return named;
            throw new JsonException($"not a {typeof(T).Name} value");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // A ulong above long.MaxValue would overflow Convert.ToInt64, so enums over ulong take
            // their own path.
            if (Underlying == typeof(ulong)) writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            else writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
