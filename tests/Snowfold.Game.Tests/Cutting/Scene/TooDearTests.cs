/*
 * Checks what a purchase does to the scene when the wallet is too small and when it suffices. The
 * first test starts with 10 coins, catches the refusal in mid-animation and then lets it settle;
 * the second buys a premium colour and compares its tint before and after.
 */
using System.Numerics;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>Taps on what the wallet cannot pay for, and how locked colours look.</summary>
public sealed class TooDearTests
{
    /// <summary>
    /// The wallet's preferences have to be written before the scene starts, hence the beforeStart
    /// hook.
    /// </summary>
    private static CuttingSceneHost Poor() => new(beforeStart: static () =>
    {
        Preferences.SetInt(PreferenceKeys.FREE_COIN, 1);
        Preferences.SetInt(PreferenceKeys.MONEY_COUNT, 10);
    });

    [Fact]
    public void A_shape_too_dear_shakes_the_counter_pulses_a_short_no_sounds_and_nothing_is_taken()
    {
        using CuttingSceneHost scene = Poor();
        var audio = new RecordingAudio();
        // Set before the tap on the locked shape, so that the refusal sound reaches the recorder.
        GameAudio.Output = audio;
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        ShapeButton locked = SceneObject.FindObjectsOfType<ShapeButton>().First(b => !b.isPurchased);
        Transform number = BuyController.Instance!.counter!.Transform;
        scene.Tap(locked);
        // Short enough to catch the shake and the pulse under way; the full second further down
        // lets both return to rest.
        scene.Seconds(0.08f);

        Assert.NotEqual(Quaternion.Identity, locked.Transform.LocalRotation);
        Assert.True(number.LocalScale.X > 1.05f, $"counter scale {number.LocalScale}");
        Assert.Contains(TooDear.SOUND, audio.Sounds.Select(s => s.Name));
        Assert.Equal(10, Wallet.Instance.Money_count);
        Assert.False(locked.isPurchased);
        Assert.Null(SceneObject.FindObjectOfType<CuttingShape>());

        scene.Seconds(1f);
        Assert.Equal(Quaternion.Identity, locked.Transform.LocalRotation);
        Assert.Equal(Vector3.One, number.LocalScale);
    }

    [Fact]
    public void Locked_colours_are_greyed_as_locked_shapes_and_brighten_once_bought()
    {
        using var scene = new CuttingSceneHost();
        PremiumColorButton premium = SceneObject.FindObjectsOfType<PremiumColorButton>(includeInactive: true).First();
        Image paper = premium.lockedLook[^1];
        // Read before the purchase, which changes the colour of this same image.
        Color locked = paper.Color;
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        scene.Seconds(0.5f);
        scene.Tap(premium);
        Assert.True(premium.isPurchased);
        Assert.True(paper.Color.r > locked.r && paper.Color.g > locked.g, $"{locked} then {paper.Color}");
        // The locked look is the bought colour times LockedTint, so multiplying the new red by the
        // tint must give the old red to three decimals.
        Assert.Equal(locked.r, paper.Color.r * ShapeButton.LockedTint.r, 3);
    }
}
