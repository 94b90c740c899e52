/*
 * Converts objects to XML text and back through cached serializers. ToXml picks the serializer by
 * the value's runtime type, while FromXml and TryFromXml pick it by T, so a value must be read as
 * the type it was written as. FromXml wraps TryFromXml and logs the error that TryFromXml only
 * hands back.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>
/// XML for records in the runtime's standard XML object serialisation. Reading refuses document type
/// definitions, so text from outside cannot expand entities. Failures are logged and give the default.
/// </summary>
public static class XmlText
{
    /// <summary>
    /// Building an XmlSerializer is costly, so one is kept per type. Two threads asking at once may
    /// both build one, but GetOrAdd stores and returns a single winner.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, XmlSerializer> Serializers = new();

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static string ToXml(object value, bool indented = true)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            // XmlWriter takes the encoding named in the XML declaration from this writer; a plain
            // StringWriter would declare utf-16.
            var text = new Utf8StringWriter();
            // The braceless using disposes the writer before ToString runs; otherwise buffered
            // output could be missing from the result.
            using (var writer = XmlWriter.Create(text, new XmlWriterSettings { Indent = indented }))
                SerializerFor(value.GetType()).Serialize(writer, value);
            return text.ToString();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"XmlText: cannot write {value.GetType().Name}: {Inner(e)}");
            return string.Empty;
        }
    }

    public static T? FromXml<T>(string? xml)
    {
        if (TryFromXml(xml, out T? value, out string? error)) return value;
        Log.Error($"XmlText: cannot read {typeof(T).Name}: {error}");
        return default;
    }

    public static bool TryFromXml<T>(string? xml, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(xml))
        {
            error = "empty text";
            return false;
        }

        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), ReaderSettings);
            value = (T?)SerializerFor(typeof(T)).Deserialize(reader);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            // The serializer wraps the real cause in an InvalidOperationException, so Inner
            // appends the inner message to the general one.
            error = Inner(e);
            return false;
        }
    }

    private static XmlSerializer SerializerFor(Type type) => Serializers.GetOrAdd(type, t => new XmlSerializer(t));

    private static string Inner(Exception e) => e.InnerException is { } inner ? e.Message + " " + inner.Message : e.Message;

    private sealed class Utf8StringWriter : StringWriter
    {
        public Utf8StringWriter()
            : base(System.Globalization.CultureInfo.InvariantCulture)
        {
        }

        public override Encoding Encoding => Encoding.UTF8;
    }
}
