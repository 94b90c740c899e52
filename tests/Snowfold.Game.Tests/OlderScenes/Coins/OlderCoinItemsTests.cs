/*
 * Plays the scene with papers and priced patterns through taps and drags on a FormSceneHost, then
 * compares wallet, stored purchase, paper texture and dialogs. Cuts are made by dragging a form
 * from a slot and tapping the cut button, and the hole count of the paper texture is the measure
 * carried through the later steps. The palette and menu buttons are tapped before the items behind
 * them, with half a second played in between.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>The older scenes' papers and priced items: colours, patterns that keep the holes, buying with coins.</summary>
public sealed class OlderCoinItemsTests
{
    [Fact]
    public void A_pattern_priced_at_the_whole_balance_is_bought_opens_at_once_and_goes_on_the_paper()
    {
        using var scene = new FormSceneHost(beforeStart: _ =>
        {
            // Preferences are written before the scene starts, so the wallet and the item find the
            // balance of 60 when they load.
            Preferences.SetInt(PreferenceKeys.FREE_COIN, 1);
            Preferences.SetInt(PreferenceKeys.MONEY_COUNT, 60);
        });
        var dots = FormSceneHost.Find<ColorButtonPurchase>("Pattern dots");
        Assert.False(dots.isPurchased);
        Assert.False(dots.color_button_script!.isPurchased, "the paper button is locked");
        Assert.Equal(CoinItem.ClosedTint, dots.self_icon!.Color);
        scene.Tap(FormSceneHost.Find<Button>("PaletteButton"));
        scene.Seconds(0.5f);

        scene.Tap(dots);

        // The purchase takes 60 from 60, the boundary case: a check that demanded more coins than
        // the price would refuse it.
        Assert.Equal(0, Wallet.Instance.Money_count);
        Assert.True(dots.isPurchased && dots.color_button_script.isPurchased);
        Assert.Equal(Color.White, dots.self_icon.Color);
        Assert.False(dots.price_text!.SceneObject.ActiveSelf);
        // The default of 0 makes a purchase that was never stored fail here, even though the live
        // objects already show it as bought.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.ColorPurchased(dots.product_id), 0));
        Assert.Equal("dots", scene.PaperTexture.Name);
    }

    [Fact]
    public void A_new_pattern_keeps_every_hole_leaves_the_pattern_itself_clean_and_the_reload_brings_back_clean_paper()
    {
        using var scene = new FormSceneHost();
        scene.DragSlot(1, FormLesson.Spot);
        scene.Tap(scene.Cutting.cut_button!);
        int holes = FormSceneHost.Holes(scene.PaperTexture);
        // Without a real cut the later comparisons of hole counts would hold trivially as 0
        // against 0.
        Assert.True(holes > 1000);
        Texture2D cutPaper = scene.PaperTexture.Copy();

        Tessel.ColorButton stars = FormSceneHost.Find<Tessel.ColorButton>("Pattern stars");
        Texture2D pattern = stars.mat!.MainTexture!;
        // Pixels are taken before the pattern is applied and compared twice, after applying it and
        // after the reload, to show that holes go into the paper's texture and not into the shared
        // pattern.
        Color32[] clean = pattern.GetPixels32();
        scene.Tap(FormSceneHost.Find<Button>("PaletteButton"));
        scene.Seconds(0.5f);
        scene.Tap(stars);

        Assert.Equal("stars", scene.PaperTexture.Name);
        Assert.NotSame(stars.mat, scene.Scene.Paper!.Material);
        Assert.True(clean.AsSpan().SequenceEqual(pattern.PixelData), "the pattern's own picture has no holes");
        Assert.Equal(holes, FormSceneHost.Holes(scene.PaperTexture));
        // Equal counts would still pass if the holes had moved, so each pixel that was cleared in
        // the cut paper must be cleared at the same index under the pattern.
        for (int i = 0; i < cutPaper.PixelData.Length; i++)
        {
            if (cutPaper.PixelData[i] == default) Assert.Equal(default, scene.PaperTexture.PixelData[i]);
        }

        // Only a colour now: the white paper comes back with the holes, in the colour.
        Assert.False(SelectColor.Instance!.IsOpen, "the pattern closed the panel");
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("PaletteButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Tessel.ColorButton>("Tint 2"));
        Assert.Equal(Scene3World.PAPER_PATTERN, scene.PaperTexture.Name);
        // The tint sits in the material's colour while the texture is the plain paper again, so
        // name, colour and holes are checked separately.
        Assert.Equal(Scene3Layout.Tints[2], scene.Scene.Paper.Material!.Color);
        Assert.Equal(holes, FormSceneHost.Holes(scene.PaperTexture));

        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("ReloadButton"));
        scene.Seconds(0.5f);
        scene.Tap(scene.Scene.dialog_1!.confirmButton!);
        Assert.Equal(0, FormSceneHost.Holes(scene.PaperTexture));
        Assert.True(clean.AsSpan().SequenceEqual(pattern.PixelData));
    }

    [Fact]
    public void Home_leaves_at_once_without_a_cut_and_after_one_asks_first_where_no_keeps_everything()
    {
        // The block disposes the first host before the second opens, since game state such as
        // GlobalVariables is static and shared by both.
        using (var fresh = new FormSceneHost())
        {
            fresh.Tap(FormSceneHost.Find<Button>("MenuButton"));
            fresh.Seconds(0.5f);
            fresh.Tap(FormSceneHost.Find<Button>("HomeButton"));
            fresh.Host.RunUntilScene("scene1", 10f);
            Assert.Contains("button_sound", fresh.Audio.Names(QEL.StreamGroup.FX));
        }

        using var scene = new FormSceneHost();
        scene.DragSlot(1, FormLesson.Spot);
        scene.Tap(scene.Cutting.cut_button!);
        int holes = FormSceneHost.Holes(scene.PaperTexture);
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("HomeButton"));
        Assert.True(scene.Scene.dialog_1!.IsOpen);
        Assert.Contains("ma-47", scene.Lines);
        scene.Seconds(0.5f);
        scene.Tap(scene.Scene.dialog_1.cancelButton!);
        // A full second passes after the refusal, so a scene change that was merely delayed would
        // show up in the next check.
        scene.Seconds(1f);
        Assert.Equal("scene3", scene.ActiveScene);
        Assert.Equal(holes, FormSceneHost.Holes(scene.PaperTexture));
        Assert.True(GlobalVariables.isCutButtonIsPressed);
    }
}
