using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

/// <summary>
/// The snowflake a dialogue asks about, shown large on the dialogue so a child who cannot read sees what the
/// question is about; a swap shows the snowflake that would go beside the one that would come. It sits beside the
/// dialogue on the same object; a dialogue without it shows no picture.
/// </summary>
public sealed class DialogueSubject : Component
{
    /// <summary>How far each of two pictures moves aside from the middle, in reference pixels.</summary>
    public const float PAIR_OFFSET = 180f;

    public Image? image;

    /// <summary>The snowflake that would be given up, shown left of the subject during a swap.</summary>
    public Image? replaced;

    public Sprite? Shown => image?.Sprite;

    public Sprite? ShownReplaced => replaced is { Enabled: true } r ? r.Sprite : null;

    public void Show(Sprite? sprite, Sprite? givenUp = null)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
        bool pair = givenUp is not null && replaced is not null;
        if (replaced is not null)
        {
            replaced.Sprite = givenUp;
            replaced.Enabled = pair;
        }

        RectTransform rt = UIObject.Rect(image.SceneObject);
        rt.AnchoredPosition = new System.Numerics.Vector2(pair ? PAIR_OFFSET : 0f, rt.AnchoredPosition.Y);
    }
}
