using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;
using SlidingPanel = SnowflakeCutting.Panel;

namespace DecorateRoomGame;

/// <summary>
/// The three decoration panels (boxes, garlands, snowflakes). One at a time slides in to <see cref="startPoint"/>
/// with a little overshoot and back out to <see cref="endPoint"/>, in 0.3 s of real time.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class DecorationUIController : Component
{
    public const float MOVE_TIME = 0.3f;

    public RectTransform? startPoint;
    public RectTransform? endPoint;
    public DecorationUIContent? boxesContent;
    public DecorationUIContent? garlandContent;
    public DecorationUIContent? snowflakeContent;
    public Transform? boxPanel;
    public Transform? garlandPanel;
    public Transform? snowflakePanel;
    public Transform? currentPanel;
    public DecorateType currentType;
    public bool isShow;

    /// <summary>True while the panel of <paramref name="type"/> is the one shown (not sliding away).</summary>
    public bool IsShowing(DecorateType type) => isShow && currentPanel is not null && currentType == type;

    public void Init()
    {
        boxPanel = boxesContent?.Transform;
        garlandPanel = garlandContent?.Transform;
        snowflakePanel = snowflakeContent?.Transform;
        isShow = false;
        garlandContent?.InitUIContent();
        boxesContent?.GenerateUIContent(DecorateRoomController.BoxData);
        snowflakeContent?.GenerateUIContent(DecorateRoomController.SnowflakeData);
    }

    public void ShowPanel(DecorateType type)
    {
        if (isShow && type == currentType) return;
        if (isShow) Show();
        currentType = type;
        currentPanel = type switch
        {
            DecorateType.SNOWFLAKE => snowflakePanel,
            DecorateType.GARLAND => garlandPanel,
            _ => boxPanel,
        };
        Show();
    }

    /// <summary>Slides the current panel in when hidden, out when shown.</summary>
    public void Show()
    {
        if (!isShow)
        {
            isShow = true;
            Slide(currentPanel, startPoint, Ease.OutBack);
            return;
        }

        isShow = false;
        Slide(currentPanel, endPoint, Ease.InBack);
        currentPanel = null;
    }

    /// <summary>Every panel was put away at once (moved to the other edge): none counts as shown.</summary>
    public void Forget()
    {
        isShow = false;
        currentPanel = null;
    }

    public void HideAllPanel()
    {
        if (!isShow) return;
        isShow = false;
        foreach (Transform? panel in new[] { boxPanel, garlandPanel, snowflakePanel }) Slide(panel, endPoint, Ease.InBack);
        currentPanel = null;
    }

    private static void Slide(Transform? panel, RectTransform? point, Ease ease)
    {
        if (panel?.SceneObject.GetComponent<SlidingPanel>() is not { } sliding) return;
        sliding.showTime = MOVE_TIME;
        sliding.showEase = ease;
        if (ReferenceEquals(point, sliding.visiblePoint)) sliding.Show();
        else sliding.Hide();
    }
}
#pragma warning restore IDE1006
