using System.Numerics;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using static SceneLayout;

namespace Snowfold.Game.Album.Building;

/// <summary>
/// A yes / no question a child can answer without reading: it slides up from below over a dark blocker, shows the
/// snowflake asked about with a badge saying what would happen to it, and offers a green yes and a red no.
/// </summary>
public static class DialogueLayout
{
    public const float PANEL_WIDTH = 820f;
    public const float PANEL_HEIGHT = 620f;
    public const float ANSWER_SIZE = 230f;
    public const float SLIDE_TIME = 0.3f;
    // The one dialogue look's pictures; the framework's message box wears them too.
    public const string CardPicture = "UI/dialogue_panel";
    public const string YesPicture = "UI/yes";
    public const string NoPicture = "UI/no";

    // Below the bottom of a tall portrait window too, where the canvas is far taller than its 1080 reference.
    private static readonly Vector2 Hidden = new(0f, -3000f);

    public static DialoguePanel Build(string name, Transform canvas, string? badge, string voiceLine)
    {
        // Large enough to cover a tall portrait window too, where the canvas grows far past the reference height.
        RectTransform blocker = Place(name + "Blocker", canvas, Anchor.Center, Vector2.Zero, Reference * 4f);
        blocker.SceneObject.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.2f, 0.55f);
        blocker.SceneObject.SetActive(false);

        RectTransform box = Place(name, canvas, Anchor.Center, Hidden, new Vector2(PANEL_WIDTH, PANEL_HEIGHT));
        Image back = box.SceneObject.AddComponent<Image>();
        back.Sprite = LoadSprite(CardPicture);
        // The subject sits in a tinted slot, so a white snowflake shows on the light card.
        Picture("SubjectSlot", box, SNOWFLAKE_SLOT, Anchor.Center, new Vector2(0f, 110f), new Vector2(300f, 300f));
        RectTransform subjectRect = Place("Subject", box, Anchor.Center, new Vector2(0f, 110f), new Vector2(270f, 270f));
        Image subject = subjectRect.SceneObject.AddComponent<Image>();
        subject.PreserveAspect = true;
        subject.RaycastTarget = false;
        subject.Enabled = false;
        if (badge is not null)
        {
            Image mark = Picture("Badge", subjectRect, badge, Anchor.Center, new Vector2(110f, 100f), new Vector2(110f, 110f));
            mark.RaycastTarget = false;
        }

        // The snowflake a swap would give up, smaller and dimmed left of the new one (shown only for a swap).
        Image givenUp = Picture("GivenUp", box, "UI/delete_mark", Anchor.Center, new Vector2(-DialogueSubject.PAIR_OFFSET, 110f), new Vector2(210f, 210f));
        givenUp.Color = new Color(0.8f, 0.8f, 0.85f, 0.85f);
        givenUp.PreserveAspect = true;
        givenUp.RaycastTarget = false;
        givenUp.Enabled = false;

        Button yes = IconButton("Yes", box, "UI/yes", Anchor.Center, new Vector2(-180f, -150f), ANSWER_SIZE);
        Button no = IconButton("No", box, "UI/no", Anchor.Center, new Vector2(180f, -150f), ANSWER_SIZE);
        EscapeKeyTarget.Mark(no, EscapeKeyTarget.Role.Close);

        Panel slide = SlidingPanel(box.SceneObject, Vector2.Zero, Hidden, SLIDE_TIME);

        DialoguePanel dialogue = box.SceneObject.AddComponent<DialoguePanel>();
        dialogue.panel = slide;
        dialogue.blocker = blocker.SceneObject;
        dialogue.confirmButton = yes;
        dialogue.cancelButton = no;
        dialogue.soundName = voiceLine;
        DialogueSubject shown = box.SceneObject.AddComponent<DialogueSubject>();
        shown.image = subject;
        shown.replaced = givenUp;
        return dialogue;
    }
}
