using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>Tells layout groups the size an element wants (negative: use its own size), or to leave it alone.</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public bool IgnoreLayout { get; set; }
}
