using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>A colour of the colour panel: a tint (white by default) and a pattern texture.</summary>
public class ColorButton : Component
{
    public Texture2D? texture;
    public Color color = Color.White;
    public Button? button;

    /// <summary>This colour was chosen.</summary>
    public event Action<SnowflakeViewData>? OnSelected;

    /// <summary>Chooses this colour.</summary>
    protected virtual void Select() =>
        Callbacks.Raise(OnSelected, new SnowflakeViewData(color, texture), "ColorButton.OnSelected");

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void OnEnable() => button?.OnClick.AddListener(Select);

    protected override void OnDisable() => button?.OnClick.RemoveListener(Select);
}
