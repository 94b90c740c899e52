namespace QEL.Localization;

/// <summary>One entry of a text table.</summary>
public sealed class LocalTextData
{
    public string key = string.Empty;
    public string text = string.Empty;
}
