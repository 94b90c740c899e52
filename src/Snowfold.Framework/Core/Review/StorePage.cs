namespace QEL;

/// <summary>The address of the app's own page in its platform's store, from the framework settings (empty: none known).</summary>
public static class StorePage
{
    public static string Address => QELSettings.container.store_page_address ?? string.Empty;
}
