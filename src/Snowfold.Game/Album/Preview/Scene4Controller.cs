using System.Globalization;
using QEL;
using QEL.Audio;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;

/// <summary>
/// The snow preview: the snowflake picked in the album, large in the middle, falls as snow over the whole scene
/// (the snow material's picture is that snowflake). A praise line plays; until the album tutorial is done a hand
/// and a repeated hint show the way back. Back returns to the album, which reopens on the page the child left.
/// </summary>
public sealed class Scene4Controller : Component
{
    public const string BACK_HINT = "ma-33";
    public const float BACK_HINT_REPEAT = 9f;
    public const float MUSIC_VOLUME = 0.4f;

    /// <summary>The back click's last half second overlaps the fade to the album.</summary>
    public const float BACK_OVERLAP = 0.5f;

    public const int PRAISE_FIRST = 12;
    public const int PRAISE_LAST = 18;

    public static Scene4Controller? Instance { get; private set; }

    public List<Snowflake> snowflakes = [];
    public Snowflake? snowflake;
#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public SpriteRenderer? _renderer;
#pragma warning restore IDE1006
    public Material? snowMat;
    public ParticleSystem? snowParticles;
    public SceneObject? hand_1;
    public string musicName = "snow_music";

    private Coroutine? _hint;
    private bool _leaving;

    /// <summary>The praise line played on this visit.</summary>
    public string? PraiseLine { get; private set; }

    public static string PraiseName(int n) => "ma-" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Back to the album (the back button).</summary>
    public void Exit()
    {
        if (_leaving) return;
        _leaving = true;
        GlobalVariables.isBackFromScene4 = true;
        PlayedSound click = GameAudio.PlaySound(GameAudio.BUTTON_CLICK, StreamGroup.FX);
        StartCoroutine(After(Math.Max(0f, click.Length - BACK_OVERLAP), LoadSccene2));
    }

    protected override void Awake()
    {
        Instance = this;
        snowflakes = Storage.snowflakes;
        snowflake = snowflakes.Find(static s => s.id == GlobalVariables.snowflake_id);
        if (snowflake is null)
        {
            Log.Warning("Scene4Controller: no stored snowflake has id " + GlobalVariables.snowflake_id + "; nothing to show.");
            return;
        }

        // The whole picture for the large view and the falling snow, while this scene shows it; the album shows thumbnails.
        Sprite picture = snowflake.Picture();
        if (snowMat is not null)
        {
            snowMat.MainTexture = picture.Texture;
            snowMat.Color = Color.White;
        }
    }

    protected override void Start()
    {
        if (_renderer is not null) _renderer.Sprite = snowflake?.sprite;
        GameAudio.PlayMusic(musicName, 1f, loop: true);
        PlayerSay();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        snowflake?.LetPictureGo();
    }

    private void PlayerSay()
    {
        PraiseLine = PraiseName(EngineRandom.Current.Range(PRAISE_FIRST, PRAISE_LAST + 1));
        VoiceLine line = Voice.Play(PraiseLine);
        StartCoroutine(After(line.Length, () =>
        {
            if (GameData.AlbumTutorialCompleted) PlayMusic();
            else Tuttorial_1();
        }));
    }

    private static void PlayMusic() => AudioControllerBase.SetMusicVolume(MUSIC_VOLUME, save_prefs: false);

    private void Tuttorial_1()
    {
        hand_1?.SetActive(true);
        _hint ??= StartCoroutine(RepeatHint());
    }

    private static void Tuttorial_1_say()
    {
        Voice.Release();
        Voice.Play(BACK_HINT);
    }

    private void LoadSccene2()
    {
        PlayMusic();
        SceneLoader.SwitchToScene(Scenes.scene2, -1);
    }

    private static IEnumerator<object?> RepeatHint()
    {
        while (true)
        {
            Tuttorial_1_say();
            yield return new WaitForSeconds(BACK_HINT_REPEAT);
        }
    }

    private static IEnumerator<object?> After(float seconds, Action step)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Scene4Controller");
        }
    }
}
