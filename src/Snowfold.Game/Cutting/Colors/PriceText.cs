using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>The price label of a coin-priced item.</summary>
public sealed class PriceText : Component
{
    public Text? text;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Shows the price in decimal.</summary>
    public void Show(int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }

        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
