/// <summary>The item kinds of the typed buying path, as items pass them.</summary>
public static class ProductKinds
{
    /// <summary>Furniture that accepts miniatures.</summary>
    public const int FURNITURE = 1;

    /// <summary>A paper colour or pattern of the older scenes.</summary>
    public const int COLOR = 2;

    /// <summary>A cutter form of the older scenes.</summary>
    public const int FORM = 3;

    /// <summary>One more album page.</summary>
    public const int ALBUM_PAGE = 4;

    /// <summary>The kinds that have a purchase action.</summary>
    public static bool IsKnown(int kind) => kind is FURNITURE or COLOR or FORM or ALBUM_PAGE;
}
