using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

/// <summary>
/// The snowflake a dialogue asks about, shown large on the dialogue so a child who cannot read sees what the
/// question is about. It sits beside the dialogue on the same object; a dialogue without it shows no picture.
/// </summary>
public sealed class DialogueSubject : Component
{
    public Image? image;

    public Sprite? Shown => image?.Sprite;

    public void Show(Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }
}
