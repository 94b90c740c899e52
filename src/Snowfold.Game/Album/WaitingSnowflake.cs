using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

/// <summary>The new snowflake waiting beside a full album: a tap on it starts its pulse afresh and shows the ways out again.</summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class WaitingSnowflake : Component, IPointerClickHandler
{
    public FullAlbumHint? hint;

    public void OnPointerClick(PointerEventData eventData)
    {
        GameAudio.Click();
        if (GetComponent<Tutorials.ButtonPulsationAnimation>() is { } pulse)
        {
            pulse.Disable();
            pulse.Enable();
        }

        hint?.Play();
    }
}
#pragma warning restore IDE1006
