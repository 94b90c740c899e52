using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>A picture holder that draws nothing: it keeps the name and alpha for whoever draws (and for headless runs).</summary>
public sealed class SlotPicture : Component, ISlotPicture
{
    public string? PictureName { get; private set; }

    public float Alpha { get; set; } = 1f;

    /// <summary>Raised when the shown picture changes.</summary>
    public event Action<string?>? PictureChanged;

    public void ShowPicture(string? pictureName)
    {
        if (PictureName == pictureName) return;
        PictureName = pictureName;
        PictureChanged?.Invoke(pictureName);
    }
}
