/*
 * Checks the language widgets on real UI objects: the flag button, the toggles it spawns, the
 * sliding panel and the keyed text label. Each test that needs a world builds a LocalizationWorld
 * with a device locale, and most then call InitLocalization.Init so that a current language exists
 * before a widget is attached. Widgets are filled in before AddComponent where the test reads
 * their state straight afterwards. Where work is spread over time, the host runs frames or seconds
 * before the result is read. Languages.SetLanguage drives the changes that the widgets follow.
 */
using System.Numerics;
using QEL;
using QEL.Localization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using L = QEL.Languages.Language;

namespace Snowfold.Framework.Tests.Localization;

public sealed class LanguageWidgetTests
{
    /// <summary>
    /// The name is what counts: LangButton matches a sprite to a language by it, so the blank 4 by
    /// 4 texture is enough.
    /// </summary>
    private static Sprite Flag(string name) => Sprite.Create(new Texture2D(4, 4, name), name: name);

    [Theory]
    [InlineData(new[] { L.English }, false)]
    [InlineData(new[] { L.English, L.Russian }, true)]
    public void The_settings_object_is_hidden_when_the_build_has_one_language(L[] available, bool shown)
    {
        using var world = new LocalizationWorld(available: available);
        InitLocalization.Init();
        var settings = UIObject.Create("Settings");
        var button = UIObject.Create("LangButton", settings.Transform);
        button.AddComponent<Image>();
        // The fields are set before AddComponent because the button decides on the settings object
        // while it is being attached; no frame runs before the check.
        var lb = new LangButton { parentSettings = settings, lang_array = [Flag("English")] };
        button.AddComponent(lb);
        Assert.Equal(shown, settings.ActiveSelf);
    }

    [Fact]
    public void Flags_are_keyed_by_language_name_ignoring_case_and_a_later_flag_replaces_an_earlier_one()
    {
        using var world = new LocalizationWorld();
        // The values are positions in this list: "Russian" at 1 is replaced by "RUSSIAN" at 5. The
        // null entry still takes up position 3. "None" is a member of the enum but is reported as
        // an error, just like the unknown "Flag".
        Dictionary<L, int> icons = LangButton.BuildIcons([Flag("english"), Flag("Russian"), Flag("Flag"), null, Flag("None"), Flag("RUSSIAN")]);
        Assert.Equal([L.English, L.Russian], icons.Keys);
        Assert.Equal(5, icons[L.Russian]);
        Assert.Equal(1, world.Host.Errors("Icon Key should be language name, but is: Flag"));
        Assert.Equal(1, world.Host.Errors("Icon Key should be language name, but is: None"));
    }

    [Fact]
    public void The_button_shows_the_current_flag_and_name_and_follows_changes_while_enabled()
    {
        using var world = new LocalizationWorld("ru_RU.UTF-8");
        InitLocalization.Init();
        var button = UIObject.Create("LangButton");
        Image image = button.AddComponent<Image>();
        Text label = UIObject.Create("Label", button.Transform).AddComponent<Text>();
        Sprite en = Flag("English"), ru = Flag("Russian");
        // The device is Russian, so the button must show the second flag at once, without a change
        // event.
        button.AddComponent(new LangButton { lang_array = [en, ru], language_text = label });
        Assert.Same(ru, image.Sprite);
        Assert.Equal("Язык: Русский", label.Value);
        Languages.SetLanguage(L.English);
        Assert.Same(en, image.Sprite);
        Assert.Equal("Language: English", label.Value);
        button.SetActive(false);
        Languages.SetLanguage(L.Russian);
        // Disabled, the button no longer follows changes and keeps the English flag although the
        // language is now Russian.
        Assert.Same(en, image.Sprite);
    }

    /// <summary>
    /// Languages with their own wording use it, and Hindi has no colon. Kazakh has none here and
    /// falls back to "Language: " plus the enum name.
    /// </summary>
    [Theory]
    [InlineData(L.Ukrainian, "Мова: Українська")]
    [InlineData(L.Hindi, "भाषा हिंदी")]
    [InlineData(L.Kazakh, "Language: Kazakh")]
    public void Language_names(L lang, string text) => Assert.Equal(text, LangButton.GetLangText(lang));

    [Fact]
    public void Spawned_toggles_follow_the_flags_show_the_current_language_and_switch_it()
    {
        using var world = new LocalizationWorld("ru_RU.UTF-8");
        InitLocalization.Init();
        var list = UIObject.Create("List");
        ToggleGroup group = list.AddComponent<ToggleGroup>();
        // A leftover child that SpawnToggles must clear; the later list of names would show it
        // otherwise.
        UIObject.Create("Old", list.Transform);
        var template = new Prefab("LangToggle", () =>
        {
            var o = UIObject.Create("Toggle");
            // A scale other than one makes it visible that spawning resets the scale to one.
            o.Transform.LocalScale = new Vector3(3f);
            Image img = o.AddComponent<Image>();
            o.AddComponent<Toggle>().TargetGraphic = img;
            o.AddComponent<LangToggle>();
            return o;
        });
        Sprite en = Flag("English"), ru = Flag("Russian");
        var button = new LangButton { lang_array = [en, ru, Flag("German")], toggles_parrent = list.Transform, toggle_template = template };
        UIObject.Create("LangButton").AddComponent(button);
        button.SpawnToggles();
        // The frame runs before the children are read, so that removal of "Old" and the start of
        // the new toggles have taken effect.
        world.Host.Frames(1);

        // The names come from the flags, in their order, and replace the template's own name
        // "Toggle".
        Assert.Equal(["English", "Russian", "German"], list.Transform.Children.Select(c => c.SceneObject.Name));
        Toggle[] toggles = list.Transform.Children.Select(c => c.SceneObject.GetComponent<Toggle>()!).ToArray();
        Assert.Same(ru, ((Image)toggles[1].TargetGraphic!).Sprite);
        Assert.Equal(Vector3.One, toggles[0].Transform.LocalScale);
        Assert.All(toggles, t => Assert.Same(group, t.Group));
        Assert.Equal([false, true], toggles.Take(2).Select(t => t.IsOn));
        // German is not in this build: its toggle hides itself.
        Assert.False(toggles[2].SceneObject.ActiveSelf);

        // Switching a toggle on selects its language, and the shared group turns the Russian one
        // off.
        toggles[0].IsOn = true;
        Assert.Equal(L.English, Languages.GetLanguage());
        Assert.False(toggles[1].IsOn);
    }

    [Fact]
    public void The_panel_slides_open_and_closed_turning_its_arrow_and_reverses_mid_slide()
    {
        using var world = new LocalizationWorld();
        InitLocalization.Init();
        // The slide distance is the panel size times the direction: 400 high and a direction of -1
        // in Y give an open position of Y = -400.
        SceneObject panelObject = UIObject.Create("Panel", null, Vector2.Zero, new Vector2(200f, 400f));
        RectTransform arrow = UIObject.Rect(UIObject.Create("Arrow", panelObject.Transform));
        var panel = new SlidingPanel { slide_direction = new Vector2(0f, -1f), Rotator = arrow };
        panelObject.AddComponent(panel);
        // The missing ScrollRect is reported during this frame. It is only a log line: the panel
        // still slides below.
        world.Host.Frames(1);
        Assert.Contains(world.Host.LogSink.Lines, l => l.Message.Contains("SlidingPanel have no ScrollRect in childrens", StringComparison.Ordinal));
        Assert.False(panel.sliderShown);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);

        panel.ShowMenu();
        Assert.True(panel.isMoving);
        // Slightly longer than a full slide, so the panel has stopped and stands exactly at its
        // end position.
        world.Host.Seconds(0.55f);
        Assert.False(panel.isMoving);
        Assert.Equal(new Vector3(0f, -400f, 0f), panel.Transform.LocalPosition);
        // A half turn may come back as -180 or 180. Adding 360 to a negative angle makes both 180.
        Assert.Equal(180f, MathEx.NormalizeDegrees(arrow.LocalRotation.ToEulerDegrees().Z) is var z && z < 0 ? z + 360f : z, 1);

        panel.ShowMenu();
        world.Host.Seconds(0.25f);
        float halfway = panel.Transform.LocalPosition.Y;
        // After 0.25 seconds of closing, the panel is about halfway between -400 and 0. The wide
        // limits allow for frame steps and easing.
        Assert.InRange(halfway, -250f, -150f);
        // A call in mid-slide turns the movement round: the panel was closing, so it counts as
        // shown again at once and ends at -400.
        panel.ShowMenu();
        Assert.True(panel.sliderShown);
        world.Host.Seconds(0.55f);
        Assert.Equal(-400f, panel.Transform.LocalPosition.Y, 1);
    }

    /// <summary>
    /// A vertical position of 1 is the top and 0 the bottom, while a horizontal 1 is the right end.
    /// The last item, Russian, therefore expects 0 in a vertical list and 1 in a horizontal one.
    /// </summary>
    [Theory]
    [InlineData(L.English, true, 1f)]
    [InlineData(L.Russian, true, 0f)]
    [InlineData(L.Russian, false, 1f)]
    public void Opening_scrolls_the_list_to_the_current_language(L current, bool vertical, float expected)
    {
        using var world = new LocalizationWorld(current == L.Russian ? "ru_RU.UTF-8" : "en_US.UTF-8");
        InitLocalization.Init();
        SceneObject panelObject = UIObject.Create("Panel", null, Vector2.Zero, new Vector2(200f, 200f));
        SceneObject view = UIObject.Create("View", panelObject.Transform, Vector2.Zero, new Vector2(200f, 100f));
        // The content is four times the view along the scrolling axis (400 to 100, or 800 to 200),
        // so there is room to scroll.
        SceneObject content = UIObject.Create("Content", view.Transform, Vector2.Zero, vertical ? new Vector2(200f, 400f) : new Vector2(800f, 100f));
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UIObject.Rect(content);
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        foreach (L lang in new[] { L.English, L.Russian })
        {
            SceneObject item = UIObject.Create(lang.ToString(), content.Transform);
            item.AddComponent<Toggle>();
            item.AddComponent(new LangToggle { lang = lang });
        }

        var panel = new SlidingPanel();
        panelObject.AddComponent(panel);
        world.Host.Frames(1);
        // The panel has found its LangToggle children by the end of the first frame; opening needs
        // them to locate the current language.
        Assert.Equal(2, panel.children.Count);
        panel.ShowMenu();
        world.Host.Frames(2);
        Assert.Equal(expected, vertical ? scroll.VerticalNormalizedPosition : scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_text_key_label_shows_the_table_text_or_its_own_text()
    {
        using var world = new LocalizationWorld(format: TextFormat.JsonSingleRoot);
        world.AddFile("LanguageText/Textenglish.json", LocalizationWorld.Table(("play", "Play!")));
        world.AddFile("LanguageText/Textrussian.json", LocalizationWorld.Table(("play", "Играть")));
        InitLocalization.Init();
        // The table loads over some frames. It must be there before the label is attached, because
        // the label looks up its key at that moment.
        world.Host.Frames(3);
        SceneObject o = UIObject.Create("Label");
        Text label = o.AddComponent<Text>();
        label.Value = "Start";
        o.AddComponent(new LanguageTextKey { text_key = "play" });
        Assert.Equal("Play!", label.Value);
        var missing = UIObject.Create("Other");
        Text other = missing.AddComponent<Text>();
        // Set before the key component is added, so that there is a text to keep when the key is
        // absent from the table.
        other.Value = "Own";
        missing.AddComponent(new LanguageTextKey { text_key = "absent" });
        Assert.Equal("Own", other.Value);

        Languages.SetLanguage(L.Russian);
        world.Host.Frames(3);
        // Announced before the new table arrived: the label refreshes when enabled again.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal("Играть", label.Value);
    }
}
