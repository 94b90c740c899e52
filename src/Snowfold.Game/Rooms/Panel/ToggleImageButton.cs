using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// The decorate button's look: its "on" picture flips with every press, and sparkles draw the eye to it while
/// decoration mode is off. During the room tutorial a hand shows up beside it every few seconds while it waits.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class ToggleImageButton : Component
{
    public const float HAND_WAIT = 5f;
    public const float HAND_SHOWN = 2f;

    public SceneObject? image;
    public RectTransform? hand1;
    public ParticleSystem? ps;
    private Coroutine? _hand;

    public void Actvie()
    {
        image?.SetActive(!image.ActiveSelf);
        if (ps is { IsPlaying: true })
        {
            ps.Stop(clear: true);
            if (RoomTutorial.isTutorial) StopHand();
        }
        else
        {
            ps?.Play();
            if (RoomTutorial.isTutorial) StartHand();
        }
    }

    protected override void Start()
    {
        ps?.Play();
        if (RoomTutorial.isTutorial) StartHand();
    }

    // The sparkles live in the world; they stay under the button whatever the screen's shape.
    protected override void LateUpdate()
    {
        if (ps is null || Camera.Main is not { } camera) return;
        Rect r = this.RectTransform().WorldRect();
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, DecorateRoomController.TOUCH_DEPTH));
        ps.Transform.Position = new Vector3(world.X, world.Y, ps.Transform.Position.Z);
    }

    private void StartHand()
    {
        StopHand();
        _hand = StartCoroutine(HandLoop());
    }

    private void StopHand()
    {
        if (_hand is not null) StopCoroutine(_hand);
        _hand = null;
        hand1?.SceneObject.SetActive(false);
    }

    private System.Collections.IEnumerator HandLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(HAND_WAIT);
            hand1?.SceneObject.SetActive(true);
            yield return new WaitForSeconds(HAND_SHOWN);
            hand1?.SceneObject.SetActive(false);
        }
    }
}
#pragma warning restore IDE1006
