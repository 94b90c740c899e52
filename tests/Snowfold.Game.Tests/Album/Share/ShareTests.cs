/*
 * Presses the share button in the album's preview scene and checks the file written, the image
 * path handed to the clipboard and the message shown. The tests send pictures to a temporary
 * folder through the share's picturesFolder delegate and replace the static Application.Clipboard
 * with a recorder. The world must reach scene4 before the share button is looked up, and the
 * delegate must be set before the press. Results are read from LastResult and from the
 * ServiceMessage singleton.
 */
using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace Snowfold.Game.Tests.Album;

/// <summary>The preview's share: a new picture in the pictures folder each time, never over an old one, and said where.</summary>
public sealed class ShareTests : IDisposable
{
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "snowfold-share-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingClipboard _clipboard = new();

    /// <summary>
    /// The clipboard is static and would outlive the test, so it is cleared here. The folder may
    /// not exist if a test stopped before its first share, hence the check.
    /// </summary>
    public void Dispose()
    {
        Application.Clipboard = null!;
        if (Directory.Exists(_pictures)) Directory.Delete(_pictures, recursive: true);
    }

    // The host puts its own clipboard in place when it starts; the test's goes in after.
    private Share ShareButton
    {
        get
        {
            Application.Clipboard = _clipboard;
            return SceneObject.FindObjectOfType<Share>() ?? throw new InvalidOperationException("no share button");
        }
    }

    /// <summary>
    /// The result is read right after this returns, so the two frames are what the tap has to be
    /// handled and the share to finish.
    /// </summary>
    private static void Press(AlbumWorld world)
    {
        world.Tap("ShareButton");
        world.Host.RunFrames(2);
    }

    /// <summary>
    /// Shares three names' worth of numbers on one clock reading: 1 is written, 2 is occupied by a
    /// foreign file, and 3 is where the second share must land.
    /// </summary>
    [Fact]
    public void EachShareWritesANewCopyOfTheShownPictureAndNeverOverwritesOne()
    {
        using var world = new AlbumWorld(stored: 2, startScene: "scene4");
        GlobalVariables.snowflake_id = 0;
        world.Reach("scene4");
        Share share = ShareButton;
        // Must come before the first press, or the share would go to the folder it finds by
        // itself.
        share.picturesFolder = () => _pictures;
        string folder = Path.Combine(_pictures, SharedPictures.SUBFOLDER);
        // The stored snowflake's bytes, read before sharing, so that the copy can be compared byte
        // for byte.
        byte[] original = File.ReadAllBytes(SnowflakeFiles.PathOf(world.Host.DataPath, 0));

        Press(world);
        SharedPicture first = share.LastResult!.Value;
        Assert.True(first.Saved, first.Error);
        Assert.Equal(folder, Path.GetDirectoryName(first.Path));
        // The name is built from the host's wall clock and a running number, so the test computes
        // it from that same clock instead of the real time.
        Assert.Equal(SharedPictures.FileName(world.Host.WallClock.LocalNow, 1), Path.GetFileName(first.Path));
        Assert.Equal(original, File.ReadAllBytes(first.Path));
        Assert.Equal([first.Path], _clipboard.Images);
        Assert.Equal("Saved and copied: " + ShareMessages.Place(first.Path), ServiceMessage.Instance!.Text);
        // Checks the tail of the message on its own, so the subfolder and file name must be
        // readable there whatever Place does to the front of the path.
        Assert.EndsWith("/" + SharedPictures.SUBFOLDER + "/" + Path.GetFileName(first.Path), ServiceMessage.Instance.Text, StringComparison.Ordinal);
        Assert.Contains(world.Logs.Lines, l => l.Message.Contains("GlobalVariables.snowflake_id= 0", StringComparison.Ordinal));

        // Someone else's picture sits where the next name would go: it is left alone.
        string taken = Path.Combine(folder, SharedPictures.FileName(world.Host.WallClock.LocalNow, 2));
        File.WriteAllText(taken, "not ours");
        Press(world);
        SharedPicture second = share.LastResult!.Value;
        Assert.True(second.Saved);
        Assert.Equal(SharedPictures.FileName(world.Host.WallClock.LocalNow, 3), Path.GetFileName(second.Path));
        Assert.Equal("not ours", File.ReadAllText(taken));
        // The first copy is read again after the second share, since a wrong number would show up
        // as changed bytes here.
        Assert.Equal(original, File.ReadAllBytes(first.Path));
        // Three files: share 1, the foreign file at 2 and share 3.
        Assert.Equal(3, Directory.GetFiles(folder).Length);
        // A leftover with the temporary suffix would mean a write was not completed by its rename
        // or cleaned up.
        Assert.Empty(Directory.GetFiles(folder, "*" + Snowfold.Engine.Storage.AtomicFile.TempSuffix));
    }

    /// <summary>
    /// The failure must reach the player as a visible message and the log as a line, while the
    /// clipboard stays untouched.
    /// </summary>
    [Fact]
    public void APictureThatCannotBeWrittenIsSaidSoAndNothingIsCopied()
    {
        using var world = new AlbumWorld(stored: 1, startScene: "scene4");
        world.Reach("scene4");
        Directory.CreateDirectory(_pictures);
        // A regular file is used as the pictures folder. No subfolder can be created beneath a
        // file, so the save fails without relying on permissions.
        string blocked = Path.Combine(_pictures, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        Share share = ShareButton;
        share.picturesFolder = () => blocked;

        Press(world);
        SharedPicture result = share.LastResult!.Value;
        Assert.False(result.Saved);
        Assert.Empty(_clipboard.Images);
        Assert.StartsWith("Could not save the snowflake", ServiceMessage.Instance!.Text, StringComparison.Ordinal);
        Assert.True(ServiceMessage.Instance.IsShown);
        Assert.Contains(world.Logs.Lines, l => l.Message.Contains("Could not save", StringComparison.Ordinal));
    }

    [Fact]
    public void The_share_toast_shows_the_kept_snowflake_below_it_and_the_next_message_starts_plain()
    {
        using var world = new AlbumWorld(stored: 1, startScene: "scene4");
        GlobalVariables.snowflake_id = 0;
        world.Reach("scene4");
        Share share = ShareButton;
        share.picturesFolder = () => _pictures;

        Press(world);
        ServiceMessage toast = ServiceMessage.Instance!;
        Assert.True(share.LastResult!.Value.Saved && toast.IsShown);
        // Same instance, not just an equal picture: the toast must borrow the sprite the preview
        // is showing.
        Assert.Same(SceneObject.FindObjectOfType<Scene4Controller>()!.snowflake!.sprite, toast.picture!.Sprite);
        Assert.True(toast.pictureFrame!.ActiveInHierarchy);

        // The toast's top stays below the snowflake's middle (screen y runs up from the bottom).
        Rect r = Snowfold.Engine.UI.UIObject.Rect(toast.SceneObject).WorldRect();
        float snowflakeMiddle = Snowfold.Engine.Rendering.Camera.Main!.WorldToScreenPoint(SceneObject.Find("Snowflake")!.Transform.Position).Y;
        // The rectangle's top is Y plus height because Y grows upwards. It needs 100 pixels of
        // room: with the snowflake's middle at 600, the top must be below 500.
        Assert.True(r.Y + r.Height < snowflakeMiddle - 100f, $"toast {r} reaches the snowflake at {snowflakeMiddle}");
        Assert.True(r.Y >= 0f, "the toast is on the screen");

        // Another message (a loading line) is plain again: centred, no picture.
        ServiceMessage.Show("Loading", 0f);
        Assert.False(toast.pictureFrame.ActiveInHierarchy);
        // The share toast and plain messages use one object, so the anchor has to return to the
        // centre as well as the picture being hidden.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), toast.rect!.AnchorMin);
    }

    /// <summary>
    /// Keeps the paths passed to CopyImage in call order and reports success, which is what makes
    /// the message say "Saved and copied".
    /// </summary>
    private sealed class RecordingClipboard : IClipboard
    {
        public List<string> Images { get; } = [];

        public string GetText() => string.Empty;

        public bool SetText(string text) => true;

        public bool CopyImage(string pngPath)
        {
            Images.Add(pngPath);
            return true;
        }
    }
}
