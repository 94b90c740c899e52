/*
 * Taps the falling snow of the preview scene and follows one flake through its close-up: gliding
 * to the middle, turning there, and going back among the others. The snow is random, so a helper
 * first moves a real flake to a known point, and the tap goes to that same point. The second test
 * covers taps that must bring nothing forward: one on empty sky, and one on a button with a flake
 * right under it.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Snowfold.Game.Tests.Album;

/// <summary>A closer look at the falling snow in the preview: a tapped flake comes forward, another tap lets it fall.</summary>
public sealed class SnowCloseUpTests
{
    [Fact]
    public void A_tapped_flake_glides_to_the_middle_grows_to_a_third_of_the_screen_and_turns_while_the_snow_falls_on()
    {
        using AlbumWorld world = AlbumWorld.InPreview();
        SnowCloseUp closeUp = SceneObject.FindObjectOfType<SnowCloseUp>()!;
        ParticleSystem snow = closeUp.snow!;
        Vector3 flake = AFallingFlake(snow, new Vector3(3f, 1f, 0f));
        // Read before the tap, as the baseline for both the dimming and the return to full
        // brightness.
        Snowfold.Engine.Graphics.Color picture = closeUp.behind[0].Color;

        world.TapWorld(new Vector2(flake.X, flake.Y));
        Assert.True(closeUp.IsClose, "the flake comes forward");
        // The margin of 0.2 s past the glide lets the flake arrive before its place and size are
        // measured.
        world.Host.RunSeconds(closeUp.glideSeconds + 0.2f);

        Transform shown = closeUp.flake!.Transform;
        Vector3 centre = Camera.Main!.Transform.Position;
        Assert.True(closeUp.flake.SceneObject.ActiveInHierarchy);
        Assert.InRange(Vector2.Distance(new Vector2(shown.Position.X, shown.Position.Y), new Vector2(centre.X, centre.Y)), 0f, 0.01f);
        float height = closeUp.flake.Sprite!.Size.Y * shown.LocalScale.Y;
        // The orthographic size is half the view's height, so twice that is the full height and a
        // third of it is the target. With a size of 5 the flake would be 10 / 3, about 3.33 units
        // high.
        Assert.InRange(height, Camera.Main.OrthographicSize * 2f / 3f - 0.01f, Camera.Main.OrthographicSize * 2f / 3f + 0.01f);
        Assert.True(closeUp.behind[0].Color.g < picture.g, "the large picture dims behind it");
        // Only the brightness may drop; a change in alpha would let the sky show through the
        // picture.
        Assert.Equal(picture.a, closeUp.behind[0].Color.a);
        Quaternion before = shown.LocalRotation;
        world.Host.RunSeconds(1f);
        Assert.NotEqual(before, shown.LocalRotation);
        Assert.True(snow.IsPlaying && snow.ParticleCount > 20, "the other flakes fall on: " + snow.ParticleCount);

        world.TapWorld(new Vector2(-6f, -3f));
        Assert.False(closeUp.IsClose);
        world.Host.RunSeconds(closeUp.glideSeconds + 0.2f);
        Assert.False(closeUp.flake.SceneObject.ActiveInHierarchy);
        Assert.Equal(picture.g, closeUp.behind[0].Color.g, 3);
        // The released flake has already fallen a little, so the search is centred 0.3 below the
        // middle; its radius of 0.6 reaches from 0.3 above the middle to 0.9 below.
        Assert.True(snow.TryTakeNearest(new Vector3(centre.X, centre.Y - 0.3f, 0f), 0.6f, out _), "the flake falls on from the middle");
    }

    [Fact]
    public void A_tap_on_the_sky_or_on_a_button_brings_no_flake_forward()
    {
        using AlbumWorld world = AlbumWorld.InPreview();
        SnowCloseUp closeUp = SceneObject.FindObjectOfType<SnowCloseUp>()!;
        // With the snow cleared and stopped there is no flake near the tap, so nothing can come
        // forward.
        closeUp.snow!.Clear();
        closeUp.snow.Stop();

        world.TapWorld(new Vector2(2f, 2f));
        Assert.False(closeUp.IsClose);

        closeUp.snow.Play();
        // A second of snowfall gives the helper a flake to take.
        world.Host.RunSeconds(1f);
        Print print = SceneObject.FindObjectOfType<Print>()!;
        string pictures = Path.Combine(Path.GetTempPath(), "snowfold-closeup-" + Guid.NewGuid().ToString("N"));
        // Must be set before the tap, because the button really prints and would otherwise write
        // outside the temporary folder.
        print.picturesFolder = () => pictures;
        try
        {
            Vector3 button = print.Transform.Position;
            // The button's position is in screen pixels, so it is turned into a world point to put
            // the flake under the button. Without a flake there the check would pass for the wrong
            // reason.
            AFallingFlake(closeUp.snow, Camera.Main!.ScreenToWorldPoint(new Vector3(button.X, button.Y, 0f)));
            world.Tap("PrintButton");
            Assert.False(closeUp.IsClose);
        }
        finally
        {
            if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
        }
    }

    /// <summary>Where a falling flake is: one taken from the snow and put back under <paramref name="at"/>.</summary>
    private static Vector3 AFallingFlake(ParticleSystem snow, Vector3 at)
    {
        // The radius of 100 accepts a flake anywhere in view. It goes back in with no velocity, so
        // it is still close to the returned point when the tap lands.
        Assert.True(snow.TryTakeNearest(at, 100f, out ParticleInfo flake), "some snow falls");
        snow.Emit(flake with { Position = at, Velocity = Vector3.Zero });
        return at;
    }
}
