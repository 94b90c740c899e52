using System.Numerics;
using Snowfold.Engine.Graphics;

/// <summary>
/// What one scene hands to the next for the life of the process (lost on restart). Scenes never hold each
/// other's objects; whatever must cross a scene change and is not saved lies here.
/// </summary>
public static class GlobalVariables
{
    /// <summary>The album is entered back from the snow preview and must reopen the page it left.</summary>
    public static bool isBackFromScene4;

    /// <summary>The drawn-line scene keeps a cut the child took to the album unsaved; its next visit shows it again.</summary>
    public static bool isBackFromScene2;

    /// <summary>Album page shown when the preview was opened.</summary>
    public static int page_id;

    /// <summary>Id of the snowflake chosen for the preview.</summary>
    public static int snowflake_id;

    /// <summary>A cut has been made in an older scene and not yet saved.</summary>
    public static bool isCutButtonIsPressed;

    /// <summary>The older scenes' exit dialogue was opened by the home button.</summary>
    public static bool isHomeButtonPressed;

    // The unsaved snowflake of an older scene, kept when the child leaves for the album without saving.
    public static Material? mat;
    public static Mesh? mesh;
    public static Texture2D? becupSnowflakeTexture;
    public static Texture2D? texture;
    public static Sprite? sprite;

    public static List<Vector2> vertices2D = [];
    public static List<Vector2> original_collider_vertices2D = [];
    public static List<Vector2> original_vertices2D = [];

    /// <summary>The hub's paper tutorial must run.</summary>
    public static bool start_scene1_tutorial_paper = true;

    /// <summary>The album tutorial in the hub is pending.</summary>
    public static bool start_scene1_tuttorial_album;

    /// <summary>The form-cutting tutorial is running.</summary>
    public static bool start_scene3_tuttorial;

    /// <summary>The drawn-line tutorial is running.</summary>
    public static bool start_scene5_tuttorial;

    /// <summary>Decoration ids whose saved image was moved.</summary>
    public static List<int> destroyed_decorates_id_list = [];

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>A snowflake was saved since the hub was last shown: the hub shows its coin reward first.</summary>
    public static bool GetSomeMoney;
#pragma warning restore IDE1006

    /// <summary>Snowflakes saved in the older scenes.</summary>
    public static int snowflakes_count;

    /// <summary>The older rating panel was answered with "yes" once.</summary>
    public static bool game_was_rated;

    /// <summary>Runs the older rating panel has seen end with "no".</summary>
    public static int launch_count;

    /// <summary>Back to the values of a fresh process (tests start each run from here).</summary>
    internal static void ResetStatic()
    {
        isBackFromScene4 = false;
        isBackFromScene2 = false;
        page_id = 0;
        snowflake_id = 0;
        isCutButtonIsPressed = false;
        isHomeButtonPressed = false;
        mat = null;
        mesh = null;
        becupSnowflakeTexture = null;
        texture = null;
        sprite = null;
        vertices2D = [];
        original_collider_vertices2D = [];
        original_vertices2D = [];
        start_scene1_tutorial_paper = true;
        start_scene1_tuttorial_album = false;
        start_scene3_tuttorial = false;
        start_scene5_tuttorial = false;
        destroyed_decorates_id_list = [];
        GetSomeMoney = false;
        snowflakes_count = 0;
        game_was_rated = false;
        launch_count = 0;
    }
}
