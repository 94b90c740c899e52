/*
 * Exercises the routes by which a form reaches the paper or a slot: drags from the list, a slot, a
 * hover button or the forms panel, and the mix that deals forms to the slots. The scene tests play
 * scripted finger paths through FormSceneHost, let the input run out, then check the scene objects
 * and, where something is kept, the numbers in Preferences. Two of them load the scene a second
 * time to prove that purchases and slot contents come back from storage. The shuffle is tested
 * directly, without a scene.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>Where forms come from: the scrolling priced list, the slots, the forms panel and the mix.</summary>
public sealed class FormSourcesTests
{
    [Fact]
    public void A_bought_form_pulled_out_of_the_list_is_laid_on_the_paper_and_one_not_bought_never_comes_but_is_bought_by_its_tap()
    {
        using var scene = new FormSceneHost();
        FormButton free = FormSceneHost.Find<FormButton>("form_1");
        Assert.True(free.isPurchased);
        scene.Drag(FormSceneHost.Centre(free), new Vector2(-0.55f, 0.45f));
        CuttingForm laid = Assert.Single(SceneObject.FindObjectsOfType<CuttingForm>());
        Assert.Equal(1, laid.formNumber);
        Assert.Equal([laid.SceneObject], scene.Cutting.cutting_forms);

        FormButton priced = ScrollTo(scene, "form_12");
        Assert.False(priced.isPurchased);
        Assert.True(priced.priceText!.SceneObject.ActiveSelf && priced.coinsIcon!.SceneObject.ActiveSelf);
        scene.Drag(FormSceneHost.Centre(priced), new Vector2(-0.55f, -0.5f));
        // Still the single form laid earlier: the drag of the unbought one added nothing to the
        // paper.
        Assert.Single(SceneObject.FindObjectsOfType<CuttingForm>());

        // Read just before the purchase, so the price check does not depend on how many coins the
        // scene started with.
        int coins = Wallet.Instance.Money_count;
        scene.Tap(priced);
        Assert.True(priced.isPurchased);
        Assert.Equal(coins - priced.product_price, Wallet.Instance.Money_count);
        Assert.False(priced.priceText.SceneObject.ActiveSelf, "it looks bought at once");
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.FormPurchased(12), 0));

        // The scene again: the form stays bought, and so does its entry in the forms panel.
        Scene3Controller first = scene.Scene;
        QEL.SceneLoader.SwitchToScene(QEL.Scenes.scene3, 0.1f);
        // The old controller can still be the instance while the switch runs, so the wait asks for
        // a different one; a plain null check could end at once on the scene being left.
        scene.Host.RunUntil(() => Scene3Controller.instance is { } s && s != first, 10f, "the scene again");
        scene.Host.RunFrames(2);
        Assert.True(FormSceneHost.Find<FormButton>("form_12").isPurchased);
        Assert.True(FormSceneHost.Find<DragHandle>("Entry 12").isPurchased);
        Assert.Contains(12, MixedForms.instance!.new_forms_ids);
    }

    [Fact]
    public void A_form_pulled_out_of_the_list_and_let_go_on_a_slot_is_kept_by_the_slot()
    {
        using var scene = new FormSceneHost();
        FormButton heart = FormSceneHost.Find<FormButton>("form_2");
        Slot slot = FormSceneHost.Scene3Screens_Slot(3);
        // Gives the later check its meaning: had the slot held form 2 already, the test would pass
        // without any drop.
        Assert.NotEqual(2, slot.FormNumber);
        scene.Host.Input.DragPath([FormSceneHost.Centre(heart), FormSceneHost.Centre(slot)], 20, release: false).Wait(3).Release();
        scene.Play();

        Assert.Equal(2, slot.FormNumber);
        Assert.Equal(2, Preferences.GetInt(PreferenceKeys.Slot(3), 0));
        Assert.Empty(SceneObject.FindObjectsOfType<CuttingForm>());
        Assert.Empty(scene.Cutting.cutting_forms);
    }

    [Fact]
    public void A_hover_button_hands_a_new_form_to_a_finger_coming_onto_it_and_a_laid_form_stays()
    {
        using var scene = new FormSceneHost();
        CuttingForm laid = scene.DragSlot(1, FormLesson.Spot);
        SceneObject hover = UIObject.Create("HoverButton", SceneObject.Find("main_panel")!.Transform, new Vector2(-200f, -430f), new Vector2(150f, 150f));
        hover.AddComponent<Image>();
        ButtonController button = hover.AddComponent<ButtonController>();
        button.cutting_form = scene.Scene.formsData!.Form(5);
        button.formNumber = 5;
        scene.Host.RunFrames(1);

        // A finger comes onto the button from the table beside it and carries the new form off, to nowhere.
        Vector2 table = FormSceneHost.Centre(button) + new Vector2(-150f, 0f);
        // The release is withheld so that the carried form can be read from cutFormScript while
        // the finger still holds it. The wait for idle input makes sure the whole path has been
        // played first.
        scene.Host.Input.DragPath([table, FormSceneHost.Centre(button), FormSceneHost.Centre(button) + new Vector2(0f, 120f)], 10, release: false);
        scene.Host.RunUntil(() => scene.Host.Input.IsIdle, 5f, "the finger");
        CuttingForm carried = scene.Scene.cutFormScript!;
        Assert.Equal(5, carried.formNumber);
        scene.Host.Input.Release();
        scene.Play();

        // Scene objects serve as truth values here: the carried one must read false after the
        // release, the laid one true.
        Assert.False(carried.SceneObject, "let go off the paper, it is gone");
        Assert.True(laid.SceneObject, "the form on the paper stays");
        Assert.Equal([laid.SceneObject], scene.Cutting.cutting_forms);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    [InlineData(12, 4)]
    public void The_mix_moves_every_form_off_its_place(int count, int seed)
    {
        // A fixed seed keeps the fifty rounds repeatable. With a count of 2 the one arrangement
        // that leaves nothing in place is [2, 1], so each round must swap the pair.
        EngineRandom.Seed(seed);
        for (int round = 0; round < 50; round++)
        {
            int[] ids = [.. Enumerable.Range(1, count)];
            MixedForms.Shuffle(ids);
            Assert.All(Enumerable.Range(0, count), i => Assert.NotEqual(i + 1, ids[i]));
            // Sorting the result back to 1..count proves that the shuffle merely reorders, with no
            // id lost or doubled.
            Assert.Equal(Enumerable.Range(1, count), ids.Order());
        }
    }

    [Fact]
    public void Slots_keep_the_form_number_they_show_so_the_last_form_and_a_mix_come_back_after_a_restart()
    {
        // The slot numbers are stored before the scene starts. Form numbers count from one, so 12
        // must come up as forms[11]; 0 in slot 2 must yield forms[0], and 13 in slot 3 must yield
        // forms[2].
        using var scene = new FormSceneHost(beforeStart: _ =>
        {
            Preferences.SetInt(PreferenceKeys.Slot(1), 12);
            Preferences.SetInt(PreferenceKeys.Slot(2), 0);
            Preferences.SetInt(PreferenceKeys.Slot(3), 13);
        });
        FormsData forms = scene.Scene.formsData!;
        Slot[] slots = [.. Enumerable.Range(1, 3).Select(FormSceneHost.Scene3Screens_Slot)];
        Assert.Same(forms.forms[11], slots[0].form);
        Assert.Same(forms.forms[0], slots[1].form);
        Assert.Same(forms.forms[2], slots[2].form);

        scene.Tap(FormSceneHost.Find<Button>("MixButton"));
        // Element i belongs to slot i + 1. The local keeps the first scene's deal at hand for the
        // comparison after the scene has been loaded again.
        int[] dealt = MixedForms.instance!.forms_ids;
        for (int i = 0; i < slots.Length; i++)
        {
            Assert.Same(forms.Form(dealt[i]), slots[i].form);
            Assert.Equal(dealt[i], Preferences.GetInt(PreferenceKeys.Slot(i + 1), 0));
        }

        Scene3Controller first = scene.Scene;
        QEL.SceneLoader.SwitchToScene(QEL.Scenes.scene3, 0.1f);
        scene.Host.RunUntil(() => Scene3Controller.instance is { } s && s != first, 10f, "the scene again");
        scene.Host.RunFrames(2);
        for (int i = 0; i < slots.Length; i++) Assert.Equal(dealt[i], FormSceneHost.Scene3Screens_Slot(i + 1).FormNumber);
    }

    [Fact]
    public void A_form_dragged_from_the_forms_panel_onto_a_slot_is_held_by_the_slot_under_its_number()
    {
        using var scene = new FormSceneHost();
        scene.Tap(FormSceneHost.Find<Button>("FormsBoxButton"));
        scene.Seconds(0.5f);
        PanelController panel = PanelController.instance!;
        Assert.True(panel.IsOpen);
        DragHandle moon = FormSceneHost.Find<DragHandle>("Entry 5");
        Slot slot = FormSceneHost.Scene3Screens_Slot(2);
        scene.Host.Input.DragPath([FormSceneHost.Centre(moon), FormSceneHost.Centre(slot)], 15, release: false).Wait(2).Release();
        scene.Play();

        Assert.Equal(5, slot.FormNumber);
        Assert.Same(moon.form, slot.form);
        Assert.Equal(5, Preferences.GetInt(PreferenceKeys.Slot(2), 0));
        Assert.False(panel.isDragForm);
        // The form travels as a separate object named after its entry, and none may be left behind
        // once the slot has taken it.
        Assert.Null(SceneObject.Find("Entry 5 (dragged)"));
    }

    private static FormButton ScrollTo(FormSceneHost scene, string name)
    {
        ScrollRect scroll = FormSceneHost.Find<ScrollRect>("FormsList");
        // Position 0 must bring later entries such as form_12 within reach. The two frames let the
        // buttons move before the caller works out a centre to tap or drag from.
        scroll.VerticalNormalizedPosition = 0f;
        scene.Host.RunFrames(2);
        return FormSceneHost.Find<FormButton>(name);
    }
}
