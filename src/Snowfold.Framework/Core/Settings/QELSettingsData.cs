using QEL.SceneManagement;

namespace QEL;

/// <summary>
/// The framework's settings record, read from the resource "ProjectSettings" (JSON); a field the file leaves out
/// keeps its default. The record is partial: the audio and localization parts of the framework add their own fields
/// (sound groups, click sound, languages, text paths) beside these in their own folders.
/// </summary>
public sealed partial class QELSettingsData
{
    public float transition_duration = 0.5f;
    public string first_scene_name = "MainMenu";
    public TransitionMethod transition_method = TransitionMethod.Tween;
    public bool scene_loader_debug;
    public bool audio_controller_debug;
    public bool asset_bundle_storage_enabled;
    public string splash_video_path = string.Empty;
    public bool static_awake_initialization = true;

    // Read by no code described here; kept so a settings file that sets them reads cleanly.
    public string asset_bundle_global_path = string.Empty;
    public int asset_bundle_version = -1;
    public float asset_bundle_request_timeout = 30f;
    public List<string> asset_bundle_paths = [];
    public string video_scene_name = "VideoPlayer";
    public string capture_hot_key = "F12";
}
