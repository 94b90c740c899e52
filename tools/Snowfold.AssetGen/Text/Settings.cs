/*
 * Writes ProjectSettings.json from a dictionary literal, using the serializer options shared with
 * the text tables. The text path prefix comes from TextTables.Root, the same constant that names
 * the table files, so the two stay in step.
 */
using System.Text.Json;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Text;

/// <summary>
/// The framework settings record "ProjectSettings" with its documented defaults, except that the text tables
/// are switched on in the single-root JSON format. Enumerations are written by name.
/// </summary>
public static class Settings
{
    public static void Generate(Output output)
    {
        // Keys are written as spelled here. Values are typed as object, so each is serialized by
        // its runtime type, which lets numbers, flags, arrays and nested dictionaries share one
        // table.
        var settings = new Dictionary<string, object>
        {
            ["transition_duration"] = 0.5,
            ["first_scene_name"] = "MainMenu",
            ["transition_method"] = "Tween",
            ["scene_loader_debug"] = false,
            ["audio_controller_debug"] = false,
            ["audio_groups"] = new object[]
            {
                Group(false, false, 0.8),
                Group(false, false, 1.0),
                Group(true, true, 0.3),
            },
            ["click_btn_sound"] = "Button - Click",
            ["audio_standard_lang"] = "Russian",
            ["available_languages"] = new[] { "English", "Russian" },
            ["localized_text_path"] = new Dictionary<string, string> { ["prefix"] = TextTables.Root, ["postfix"] = "" },
            ["locale_text_format"] = "JsonSingleRoot",
            ["localized_local_storage"] = Array.Empty<string>(),
            ["asset_bundle_storage_enabled"] = false,
            ["asset_bundle_global_path"] = "",
            ["asset_bundle_version"] = -1,
            ["asset_bundle_request_timeout"] = 30,
            ["asset_bundle_paths"] = Array.Empty<string>(),
            ["video_scene_name"] = "VideoPlayer",
            ["capture_hot_key"] = "F12",
            ["splash_video_path"] = "",
            ["static_awake_initialization"] = true,
        };
        // Output.Text turns the serializer's line breaks into "\n", so the file is the same on
        // every platform.
        output.Text("ProjectSettings.json", JsonSerializer.Serialize(settings, TextTables.Json) + "\n");
        Output.Log("settings: ProjectSettings.json");
    }

    /// <summary>
    /// Builds one audio_groups element; Group(true, true, 0.3) becomes an object with both flags
    /// true and a volume_multiplier of 0.3.
    /// </summary>
    private static Dictionary<string, object> Group(bool musicLike, bool solo, double multiplier) => new()
    {
        ["isMusicLike"] = musicLike,
        ["isSoloGroup"] = solo,
        ["volume_multiplier"] = multiplier,
    };
}
