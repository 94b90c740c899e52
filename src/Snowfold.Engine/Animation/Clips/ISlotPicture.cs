namespace Snowfold.Engine.Animation;

/// <summary>
/// The picture on an animated object: skeleton slots switch it by attachment, clips switch it by name and fade
/// its alpha. The graphics layer implements it over a sprite renderer; <see cref="SlotPicture"/> only remembers.
/// </summary>
public interface ISlotPicture
{
    /// <summary>Name of the picture shown (a sprite or resource name), or null when nothing is shown.</summary>
    string? PictureName { get; }

    float Alpha { get; set; }

    /// <summary>Shows the named picture, or nothing for null.</summary>
    void ShowPicture(string? pictureName);
}
