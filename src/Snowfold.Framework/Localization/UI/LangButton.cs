using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace QEL.Localization;

/// <summary>
/// The settings button of the language: shows the current language's flag (and name), and can lay out one toggle
/// per flag in a toggle list. Hides its settings object when the build has at most one language.
/// </summary>
#pragma warning disable CA1819
public sealed class LangButton : Component
{
    /// <summary>One flag per language, each sprite named exactly after its language.</summary>
    public Sprite?[] lang_array = [];

    /// <summary>Language to index in <see cref="lang_array"/>, in the order the flags were listed.</summary>
    public Dictionary<Languages.Language, int> lang_icons = [];

    public Image? img;
    public SceneObject? parentSettings;
    public Text? language_text;

    /// <summary>The list the toggles go in; it carries the toggle group.</summary>
    public Transform? toggles_parrent;

    /// <summary>The template of one toggle: a <see cref="Toggle"/> whose target graphic is the flag image, with a <see cref="LangToggle"/>.</summary>
    public Prefab? toggle_template;

    private static readonly Dictionary<Languages.Language, string> Names = new()
    {
        [Languages.Language.Belarusian] = "Мова: Беларуская",
        [Languages.Language.Catalan] = "Idioma: català",
        [Languages.Language.Chinese] = "语言中文",
        [Languages.Language.Czech] = "Jazyk: čeština",
        [Languages.Language.Danish] = "Sprog: dansk",
        [Languages.Language.Dutch] = "Taal: Nederlands",
        [Languages.Language.Finnish] = "Suomalainen",
        [Languages.Language.French] = "Langue: Française",
        [Languages.Language.German] = "Sprache: Deutsche",
        [Languages.Language.Greek] = "ελληνική γλώσσα",
        [Languages.Language.Indonesian] = "Bahasa: Indonesia",
        [Languages.Language.Italian] = "lingua italiana",
        [Languages.Language.Japanese] = "日本語",
        [Languages.Language.Korean] = "언어 한국어",
        [Languages.Language.Norwegian] = "Norsk språk",
        [Languages.Language.Polish] = "Język: Polski",
        [Languages.Language.Portuguese] = "Idioma: Portugues",
        [Languages.Language.Romanian] = "limba română",
        [Languages.Language.Russian] = "Язык: Русский",
        [Languages.Language.Spanish] = "Lengua: Española",
        [Languages.Language.Turkish] = "Dil Türkçe",
        [Languages.Language.Ukrainian] = "Мова: Українська",
        [Languages.Language.Vietnamese] = "Tiếng việt",
        [Languages.Language.Hindi] = "भाषा हिंदी",
    };

    /// <summary>The language's name as the button shows it.</summary>
    public static string GetLangText(Languages.Language lang) => Names.TryGetValue(lang, out string? text) ? text : "Language: " + lang;

    /// <summary>
    /// The flag table: each sprite's name read as a language name ignoring case; a name that is no language is
    /// reported and skipped, a later flag of the same language replaces the earlier one.
    /// </summary>
    public static Dictionary<Languages.Language, int> BuildIcons(IReadOnlyList<Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var icons = new Dictionary<Languages.Language, int>();
        for (int i = 0; i < sprites.Count; i++)
        {
            Sprite? sprite = sprites[i];
            if (sprite is null) continue;
            if (!Languages.TryParseName(sprite.Name, out Languages.Language lang))
            {
                QELDebug.Localization.Error("Icon Key should be language name, but is: " + sprite.Name);
                continue;
            }

            icons[lang] = i;
        }

        return icons;
    }

    public Image? GetButtonImage() => img;

    /// <summary>The flag of <paramref name="lang"/>, or null with an error.</summary>
    public Sprite? GetLangSprite(Languages.Language lang)
    {
        if (lang_icons.TryGetValue(lang, out int index) && index < lang_array.Length && lang_array[index] is { } sprite) return sprite;
        QELDebug.Localization.Error("Language icon not found for name: " + lang);
        return null;
    }

    public void SetSprite(Languages.Language lang)
    {
        Sprite? flag = GetLangSprite(lang);
        if (flag is not null && img is not null) img.Sprite = flag;
        if (language_text is not null) language_text.Value = GetLangText(lang);
    }

    /// <summary>Replaces the list's children with one toggle per flag, in the order the flags were listed, joined to the list's toggle group.</summary>
    public void SpawnToggles()
    {
        if (toggles_parrent is null || toggle_template is null) return;
        for (int i = toggles_parrent.ChildCount - 1; i >= 0; i--)
        {
            Transform child = toggles_parrent.GetChild(i);
            child.SetParent(null, worldPositionStays: false);
            EngineObject.Destroy(child.SceneObject);
        }

        ToggleGroup? group = toggles_parrent.SceneObject.GetComponent<ToggleGroup>();
        foreach ((Languages.Language lang, int index) in lang_icons)
        {
            Sprite? flag = lang_array[index];
            // The copy is set up inside one build scope, so its components wake with their language already set.
            var copy = new Prefab(lang.ToString(), () => Configure(toggle_template.Instantiate(), lang, flag, group));
            copy.Instantiate(toggles_parrent);
        }
    }

    protected override void Awake()
    {
        if (Languages.Available.Count <= 1) parentSettings?.SetActive(false);
        img ??= GetComponent<Image>();
        lang_icons = BuildIcons(lang_array);
    }

    protected override void OnEnable()
    {
        SetSprite(Languages.GetLanguage());
        Languages.OnLangChange += SetSprite;
    }

    protected override void OnDisable() => Languages.OnLangChange -= SetSprite;

    private static SceneObject Configure(SceneObject copy, Languages.Language lang, Sprite? flag, ToggleGroup? group)
    {
        copy.Name = lang.ToString();
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        Toggle? toggle = copy.GetComponent<Toggle>();
        if (toggle?.TargetGraphic is Image image) image.Sprite = flag;
        LangToggle? langToggle = copy.GetComponent<LangToggle>() ?? copy.AddComponent<LangToggle>();
        langToggle.lang = lang;
        if (toggle is not null) toggle.Group = group;
        return copy;
    }
}
#pragma warning restore CA1819
