using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// One entry of a decoration panel. A tap raises <see cref="OnClicked"/> with the entry's id (−1 clears the place)
/// and plays "take_shape". While the event runs, <see cref="ClickedType"/> says which panel the entry belongs to, so
/// a tap on a panel that is still sliding away never decorates a place of another kind.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class DecorationUIButton : Component
{
    public const string SOUND = "take_shape";

    public int id;
    public Image? icon;
    public DecorateType type;
    private bool _listening;

    public static event Action<int>? OnClicked;

    /// <summary>The kind of the panel whose entry is being clicked; null outside a click.</summary>
    public static DecorateType? ClickedType { get; private set; }

    public void Init(int id)
    {
        this.id = id;
        if (_listening) return;
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnPointerDown);
        _listening = true;
    }

    public void Init(int id, Sprite? sprite)
    {
        Init(id);
        if (icon is not null) icon.Sprite = sprite;
    }

    public void OnPointerDown()
    {
        ClickedType = type;
        try
        {
            Callbacks.Raise(OnClicked, id, "DecorationUIButton.OnClicked");
        }
        finally
        {
            ClickedType = null;
        }

        GameAudio.PlaySound(SOUND, StreamGroup.FX);
    }

    /// <summary>Forgets every listener (a fresh run of the game).</summary>
    internal static void ResetStatic()
    {
        OnClicked = null;
        ClickedType = null;
    }
}
#pragma warning restore IDE1006
