/*
 * Checks that textures are let go once nothing uses them, both in GpuTextureCache alone and in the
 * running game. The single test opens a hidden window, runs the two checks in turn and closes the
 * window last, because uploads and their release need its graphics context. The second check
 * drives a headless host whose frames are drawn through a GpuDrawListRenderer, and compares counts
 * of live textures after repeated scene changes. Both rely on Collect to make garbage collection
 * happen at a known point.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Snowfold.Desktop.Rendering;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Game;
using SnowflakeCutting;
using EngineColor = Snowfold.Engine.Graphics.Color;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;

namespace Snowfold.Desktop.Tests.Rendering;

/// <summary>Textures and their GPU copies live as long as something uses them, in the window as in the game.</summary>
public sealed class TextureLifetimeTests
{
    private const int Width = 640, Height = 360;

    /// <summary>One window for both checks: the GPU cache alone, then the game going back and forth through it.</summary>
    [DisplayFact]
    public void The_GPU_cache_keeps_nothing_alive_and_round_trips_leave_as_many_textures_as_the_first()
    {
        OpenWindow("texture lifetimes");
        try
        {
            CacheLetsGoOfDestroyedAndForgottenTextures();
            RoundTripsLeaveAsManyTexturesAsTheFirst();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void CacheLetsGoOfDestroyedAndForgottenTextures()
    {
        using var cache = new GpuTextureCache();
        var kept = new EngineTexture(64, 64, "kept");
        var destroyed = new EngineTexture(64, 64, "destroyed");
        WeakReference forgotten = UploadForgotten(cache);
        cache.Get(kept, null);
        cache.Get(destroyed, null);
        // The cache's own White texture is not part of the count: these three are the forgotten,
        // kept and destroyed ones.
        Assert.Equal(3, cache.Count);

        // One texture is destroyed outright and another merely became unreachable; a single
        // ReleaseDestroyed after the collection has to drop both, taking the count from 3 to 1.
        EngineObject.Destroy(destroyed);
        Collect();
        cache.ReleaseDestroyed();

        Assert.False(forgotten.IsAlive, "the cache kept a texture alive");
        Assert.Equal(1, cache.Count);
        Assert.Equal((1, 1), (destroyed.Width, destroyed.Height));
        // Getting White's id here would mean that the kept texture had lost its own upload.
        Assert.NotEqual(cache.White.Id, cache.Get(kept, null).Id);
    }

    private static void RoundTripsLeaveAsManyTexturesAsTheFirst()
    {
        var renderer = new GpuDrawListRenderer();
        var host = new HeadlessHost(GameEntry.CreateBuildList(), beforeFirstScene: GameEntry.BeforeFirstScene("scene1"), afterFirstScene: GameEntry.AfterFirstScene());
        try
        {
            host.Input.ScreenSize = new System.Numerics.Vector2(Width, Height);
            // The host runs without a window, so this hook does the drawing, and drawing is what
            // fills the renderer's texture cache.
            host.BeforeFrame += h =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(FrameRenderer.BuildDrawList(h, Width, Height), Width, Height, EngineColor.Black);
                Raylib.EndDrawing();
            };
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            host.Start();
            Reach(host, "scene1");

            var live = new List<(int Cpu, int Gpu)>();
            for (int trip = 0; trip < 3; trip++)
            {
                QEL.SceneManagement.SceneLoaderBase.SwitchToScene("SnowflakeCutting", 0.1f);
                Reach(host, "SnowflakeCutting");
                ChangeColours(host, 3);
                QEL.SceneManagement.SceneLoaderBase.SwitchToScene("scene1", 0.1f);
                Reach(host, "scene1");
                Collect();
                // Two more frames are drawn between the collections, so the renderer gets to work
                // after the scene's garbage is gone and before the counts are taken.
                host.RunFrames(2);
                Collect();
                live.Add((LiveTextures.Count, renderer.Textures.Count));
            }

            // Trips are compared with the first one, not with the state before it, so textures
            // loaded once and kept are allowed while growth on each trip fails.
            Assert.True(live.All(l => l == live[0]), "live textures (CPU, GPU) after each trip: " + string.Join(", ", live)
                + "\nlive now: " + string.Join(", ", LiveTextures.Describe().Take(12)));
        }
        finally
        {
            // This runs before the caller closes the window, so the renderer is disposed while the
            // graphics context still exists.
            host.Dispose();
            renderer.Dispose();
        }
    }

    private static void OpenWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, title);
    }

    // The texture is made and uploaded in a frame of its own, so nothing on this stack still refers to it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference UploadForgotten(GpuTextureCache cache)
    {
        var texture = new EngineTexture(64, 64, "forgotten");
        cache.Get(texture, null);
        return new WeakReference(texture);
    }

    /// <summary>
    /// The first collection queues finalizers, the wait lets them run, and the second collection
    /// frees the objects that were held only until their finalizers had finished.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static void Reach(HeadlessHost host, string scene)
    {
        // Arriving in the scene is not enough: the transition may still be running, so its end is
        // awaited too, and ten more frames follow.
        host.RunUntilScene(scene, 30f);
        host.RunUntil(() => !QEL.SceneManagement.SceneLoaderBase.IsLoadingLevel(), 30f, "the transition to end");
        host.RunFrames(10);
    }

    // Picks plain colours one after another, as a child tapping the colour panel does.
    private static void ChangeColours(HeadlessHost host, int times)
    {
        // The exact type comparison leaves out classes derived from ColorButton, which
        // FindObjectsOfType may also return.
        ColorButton[] plain = SceneObject.FindObjectsOfType<ColorButton>(includeInactive: true).Where(b => b.GetType() == typeof(ColorButton)).ToArray();
        Assert.NotEmpty(plain);
        for (int i = 0; i < times; i++)
        {
            plain[i % plain.Length].button!.OnClick.Invoke();
            host.RunFrames(2);
        }
    }
}
