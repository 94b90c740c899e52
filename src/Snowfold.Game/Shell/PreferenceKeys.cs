using System.Globalization;

/// <summary>
/// Every preference key the game reads or writes, in one place, so that no two parts of the game spell a key
/// differently and no game key collides with the framework's. Composed keys append the id in plain decimal.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Coins in the wallet (int; 1000 when absent).</summary>
    public const string MONEY_COUNT = "money_count";

    /// <summary>The one-time coin gift has been given (int 0/1; 0 when absent).</summary>
    public const string FREE_COIN = "freecoin";

    /// <summary>Position 0 to 6 in the seven-step daily award cycle (int; 0 when absent).</summary>
    public const string DAY_COUNT = "day_count";

    /// <summary>Date and time of the last daily award (string; created with now).</summary>
    public const string PLAY_DATE = "PlayDate";

    /// <summary>Snowflakes saved in the older scenes (int; created with 0).</summary>
    public const string SNOWFLAKES_COUNT = "snowflakes_count";

    public const string TUTORIAL_CUTTING = "tutorial_cutting";

    public const string TUTORIAL_ALBUM = "tutorial_album";

    /// <summary>The hub's paper tutorial is done once this key exists.</summary>
    public const string START_SCENE1_TUTORIAL_PAPER = "start_scene1_tutorial_paper";

    public const string TUTORIAL_ALBUM_COMPLETED = "tuttorial_album_Completed";

    public const string TUTORIAL_3_COMPLETED = "tuttorial_3_Completed";

    public const string TUTORIAL_5_COMPLETED = "tuttorial_5_Completed";

    public const string ROOM_TUTORIAL_SHOWED = "roomTutorialShowed";

    public const string COLOR_PURCHASED = "color_isPurchased_";

    public const string FORM_PURCHASED = "form_isPurchased_";

    public const string FURNITURE_PURCHASED = "furniture_isPurchased_";

    public const string SLOT = "slot_";

    public const string DESTROYED_DECORATES_COUNT = "destroyed_decorates_id_list_count";

    public const string DESTROYED_DECORATES_ENTRY = "destroyed_decorates_id_list_";

    /// <summary>The album's page count.</summary>
    public const string PAGES_COUNT = "pages_count";

    /// <summary>Slot-occupied flags of the older album code.</summary>
    public const string SNOWFLAKE_IN_MEMORY = "is_Snowflake_in_memory_";

    /// <summary>Keys the framework owns; listed so that no game key is ever given one of these names.</summary>
    public static readonly IReadOnlyList<string> FrameworkKeys = ["CurrentLanguage", "vibroEnabled", "UID", "Editor.Nextframe.debugmode"];

    public static string ColorPurchased(int productId) => Compose(COLOR_PURCHASED, productId);

    public static string FormPurchased(int productId) => Compose(FORM_PURCHASED, productId);

    public static string FurniturePurchased(int id) => Compose(FURNITURE_PURCHASED, id);

    public static string Slot(int id) => Compose(SLOT, id);

    public static string DestroyedDecoratesEntry(int index) => Compose(DESTROYED_DECORATES_ENTRY, index);

    public static string SnowflakeInMemory(int index) => Compose(SNOWFLAKE_IN_MEMORY, index);

    /// <summary>A prefix followed by a number in plain decimal: no sign for positives, no leading zeros, no grouping.</summary>
    public static string Compose(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);
}
