using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

/// <summary>
/// The preview scene's share button. On the desktop a share is a copy of the previewed snowflake's picture in the
/// user's pictures folder (under "Snowfold/", never over an older one), put on the clipboard where the system
/// allows, and a short toast near the bottom (clear of the snowflake) with a small picture of what was kept and where it
/// went. A picture that cannot be written is said so, not hidden.
/// </summary>
public sealed class Share : Component
{
    public const float MESSAGE_SECONDS = 5f;
    public const float TOAST_LIFT = 40f;
    private const int BOTTOM_CENTRE = 7;

    public Scene4Controller? sc4;

    /// <summary>The pictures folder; tests point it at a temporary folder.</summary>
    public Func<string> picturesFolder = PicturesFolder.Resolve;

    /// <summary>The last share's outcome (none before the first).</summary>
    public SharedPicture? LastResult { get; private set; }

    public bool LastCopiedToClipboard { get; private set; }

    public void OnShareTextWithImage()
    {
        Log.Info("GlobalVariables.snowflake_id= " + GlobalVariables.snowflake_id);
        Log.Info("path= " + AppPaths.PersistentDataPath + "/snowflake_0.png");
        StartCoroutine(SaveAndShare());
    }

    private IEnumerator<object?> SaveAndShare()
    {
        yield return WaitForEndOfFrame.Instance;
        Snowflake? shown = Shown(sc4);
        if (shown is null)
        {
            Report(new SharedPicture(false, string.Empty, "no snowflake is shown"), copied: false, picture: null);
            yield break;
        }

        SharedPicture result = SharedPictures.Save(PictureBytes(shown), FolderOrEmpty(), Time.LocalNow);
        bool copied = result.Saved && CopyToClipboard(result.Path);
        Report(result, copied, result.Saved ? shown.sprite : null);
    }

    // The stored file is the picture the child saved; its texture stands in when the file is gone.
    internal static byte[] PictureBytes(Snowflake shown)
    {
        string path = SnowflakeFiles.PathOf(AppPaths.PersistentDataPath, shown.id);
        try
        {
            if (File.Exists(path)) return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Share: could not read " + path + ": " + e.Message);
        }

        return shown.sprite.Texture.EncodeToPNG();
    }

    private string FolderOrEmpty() => FolderOrEmpty(picturesFolder);

    internal static string FolderOrEmpty(Func<string> picturesFolder)
    {
        try
        {
            return picturesFolder();
        }
        catch (Exception e)
        {
            Log.Exception(e, "finding the pictures folder");
            return string.Empty;
        }
    }

    /// <summary>The previewed snowflake: the preview's own, else the stored one of the chosen id.</summary>
    internal static Snowflake? Shown(Scene4Controller? preview) =>
        preview?.snowflake ?? Storage.snowflakes.Find(static s => s.id == GlobalVariables.snowflake_id);

    private static bool CopyToClipboard(string path)
    {
        try
        {
            return Application.Clipboard.CopyImage(path);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Share: copying the picture to the clipboard");
            return false;
        }
    }

    private void Report(SharedPicture result, bool copied, Sprite? picture)
    {
        LastResult = result;
        LastCopiedToClipboard = copied;
        string text = ShareMessages.For(result, copied, FrameworkLanguage.Current);
        if (result.Saved) Log.Info("Share: saved " + result.Path + (copied ? " and copied it" : string.Empty));
        else Log.Error("Share: " + text + " (" + result.Path + ")");
        ShowMessage(text, picture);
    }

    /// <summary>A one-line toast for the grown-up near the bottom, with a small picture of the snowflake, for <see cref="MESSAGE_SECONDS"/>.</summary>
    internal static void ShowMessage(string text, Sprite? picture)
    {
        ServiceMessage overlay = ServiceMessage.Show(text, MESSAGE_SECONDS).SetPosition(BOTTOM_CENTRE, new System.Numerics.Vector2(0f, TOAST_LIFT)).SetPicture(picture);
        // A long place shrinks to fit the one line rather than being cut off.
        if (overlay.message is { } label && !label.BestFit)
        {
            label.MaxSize = label.FontSize;
            label.MinSize = Math.Min(label.MinSize, 18);
            label.BestFit = true;
        }
    }
}
