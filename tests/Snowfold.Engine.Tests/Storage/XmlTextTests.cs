/*
 * Checks that XmlText turns records into XML and back without loss, and that input it cannot
 * accept gives null and a logged error instead of an exception. LogCapture holds the log for the
 * length of each test.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class XmlTextTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    public class LocalTextData
    {
        public string key = "";
        public string text = "";
    }

    public class LocalizationText
    {
        public List<LocalTextData> data = [];
    }

    [Fact]
    public void Round_trips_records_with_any_text()
    {
        var table = new LocalizationText();
        // Mixes Cyrillic, a symbol, quotes and the markup characters, so both escaping and
        // encoding have to survive the round trip.
        table.data.Add(new LocalTextData { key = "quit", text = "Вийти? <так> & \"ні\" ❄" });
        string xml = XmlText.ToXml(table);
        // The declaration must say utf-8 although the result is a string; a plain StringWriter
        // would make .NET declare utf-16.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", xml, StringComparison.Ordinal);

        LocalizationText back = XmlText.FromXml<LocalizationText>(xml)!;
        Assert.Equal("Вийти? <так> & \"ні\" ❄", Assert.Single(back.data).text);
    }

    [Fact]
    public void Document_type_definitions_are_refused()
    {
        // The entity x would put "boom" into key if it were expanded. The whole document is
        // rejected instead.
        const string xml = "<?xml version=\"1.0\"?><!DOCTYPE a [<!ENTITY x \"boom\">]><LocalizationText><data><LocalTextData><key>&x;</key></LocalTextData></data></LocalizationText>";
        Assert.Null(XmlText.FromXml<LocalizationText>(xml));
        Assert.True(_log.Sink.Contains("XmlText", LogLevel.Error));
    }

    /// <summary>
    /// The cases are no document at all, elements left unclosed, and well-formed XML with the wrong
    /// root element.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<LocalizationText><data>")]
    [InlineData("<Other/>")]
    public void Bad_text_gives_null_and_logs(string xml)
    {
        Assert.Null(XmlText.FromXml<LocalizationText>(xml));
        Assert.True(_log.Sink.Contains("XmlText", LogLevel.Error));
    }
}
