namespace QEL.Localization;

#pragma warning disable IDE1006
/// <summary>One entry of a text table.</summary>
public sealed class LocalTextData
{
    public string key = string.Empty;
    public string text = string.Empty;
}
#pragma warning restore IDE1006
