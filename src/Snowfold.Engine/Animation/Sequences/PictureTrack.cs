namespace Snowfold.Engine.Animation;

/// <summary>Shows a named picture on its target while the player's time is inside a clip, and nothing outside them.</summary>
public sealed class PictureTrack : SequenceTrack
{
    public ISlotPicture? Target { get; set; }

    public PictureClip Show(string pictureName, double start, double duration) =>
        AddClip(new PictureClip { PictureName = pictureName, DisplayName = pictureName }, start, duration);

    protected internal override void OnPlayerStart(SequencePlayer player) => Target?.ShowPicture(null);
}

/// <summary>A stretch of a <see cref="PictureTrack"/> showing one picture.</summary>
public sealed class PictureClip : SequenceClip
{
    public string? PictureName { get; set; }

    protected internal override void OnEnter(in SequenceClipContext context) => ((PictureTrack)context.Track).Target?.ShowPicture(PictureName);

    protected internal override void OnExit(in SequenceClipContext context)
    {
        ISlotPicture? target = ((PictureTrack)context.Track).Target;
        if (target?.PictureName == PictureName) target?.ShowPicture(null);
    }
}
