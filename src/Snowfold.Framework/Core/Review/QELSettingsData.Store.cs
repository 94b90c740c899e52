namespace QEL;

#pragma warning disable IDE1006
public sealed partial class QELSettingsData
{
    /// <summary>The app's page in its store, opened when the platform's review sheet cannot be shown; empty when the build has none.</summary>
    public string store_page_address = string.Empty;
}
#pragma warning restore IDE1006
