using QEL;
using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Platform;
using SnowflakeCutting;

/// <summary>
/// Controller of the character choice: plays the scene's music unless it already plays, has the mother prompt
/// until a character is chosen, and takes the first choice only (a tap or the automatic one): the character
/// cheers, is stored for the hub, and the hub follows <see cref="NextLevelDelay"/> seconds later.
/// </summary>
#pragma warning disable CA1050
public sealed class CharactersChoice : Component
#pragma warning restore CA1050
{
    public const float NextLevelDelay = 2f;

    /// <summary>Seconds of silence between two prompts.</summary>
    public const float PromptPause = 5f;

    public const string FirstPrompt = "ma-57";

#pragma warning disable CA1051, CA2211, CA1002
    public static CharactersChoice? instance;

    public bool isSelected;
    public List<CharacterSelectButton> buttons = [];
    public string musicName = "characters_music";
#pragma warning restore CA1051, CA2211, CA1002

    private Coroutine? _prompt;

    /// <summary>Called by a button or the automatic choice; only the first call counts.</summary>
    public void SelectCharacter(Character c)
    {
        if (isSelected) return;
        if (!EngineObject.IsAlive(c))
        {
            Log.Warning("Character choice: a character that no longer exists was chosen.");
            return;
        }

        isSelected = true;
        if (_prompt is not null) StopCoroutine(_prompt);
        _prompt = null;
        Voice.Release();
        ShellBuffer.SetPlayer(c.playerName);
        c.Joy();
        StartCoroutine(NextLevelAfterDelay());
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        foreach (CharacterSelectButton b in buttons) b.OnSelected += SelectCharacter;
    }

    protected override void OnDisable()
    {
        foreach (CharacterSelectButton b in buttons) b.OnSelected -= SelectCharacter;
    }

    protected override void Start()
    {
        if (!GameAudio.IsPlaying(musicName, StreamGroup.MUSIC))
        {
            GameAudio.ReleaseAll();
            GameAudio.PlayMusic(musicName, 1f, loop: true);
        }

        if (!isSelected) _prompt = StartCoroutine(Prompt());
    }

    protected override void OnDestroy()
    {
        Voice.Release();
        StopAllCoroutines();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // The mother's first prompt, then one of four prompts after every pause, until a character is chosen.
    private IEnumerator Prompt()
    {
        yield return new WaitForSeconds(Voice.Play(FirstPrompt).Length);
        while (true)
        {
            yield return new WaitForSeconds(PromptPause);
            int n = EngineRandom.Current.Range(57, 61);
            yield return new WaitForSeconds(Voice.Play("ma-" + n).Length);
        }
    }

    private IEnumerator NextLevelAfterDelay()
    {
        yield return new WaitForSeconds(NextLevelDelay);
        NextLevel();
    }

    private static void NextLevel() => ShellScenes.SwitchOnce(Scenes.scene1);
}
