/*
 * Builds the objects of one yes / no dialogue on a canvas and wires them into a ConfirmDialogue,
 * which then does the showing, hiding and answering. The caller gives the name, badge picture and
 * voice line here, and the actions later through Show.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using static Snowfold.Game.Scenes.SceneLayout;

namespace Snowfold.Game.Album.Building;

/// <summary>A yes / no dialogue a child can answer without reading: a big picture of the question, a green yes and a red no.</summary>
public static class DialogueLayout
{
    public const float PANEL_WIDTH = 820f;
    public const float PANEL_HEIGHT = 620f;
    public const float ANSWER_SIZE = 230f;

    public static ConfirmDialogue Build(string name, Transform canvas, string? badge, string voiceLine)
    {
        // Centred at twice the reference size, it reaches half a reference size past each edge.
        RectTransform blocker = Place(name + "Blocker", canvas, Anchor.Center, Vector2.Zero, Reference * 2f);
        Image dark = blocker.SceneObject.AddComponent<Image>();
        dark.Color = new Color(0.05f, 0.08f, 0.2f, 0.55f);

        RectTransform panel = Place(name, canvas, Anchor.Center, Vector2.Zero, new Vector2(PANEL_WIDTH, PANEL_HEIGHT));
        Image back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        // The snowflake asked about, with a badge saying what would happen to it.
        RectTransform subjectRect = Place("Subject", panel, Anchor.Center, new Vector2(0f, 110f), new Vector2(270f, 270f));
        Image subject = subjectRect.SceneObject.AddComponent<Image>();
        subject.PreserveAspect = true;
        subject.RaycastTarget = false;
        if (badge is not null)
        {
            // Centred at (110, 100) on a 270-unit picture, the badge overhangs its right edge by
            // 30 units and its top by 20.
            Image mark = Picture("Badge", subjectRect, badge, Anchor.Center, new Vector2(110f, 100f), new Vector2(110f, 110f));
            mark.RaycastTarget = false;
        }
        // Each answer spans 65 to 295 units from the middle, leaving 130 between them; their tops
        // at -35 clear the picture's bottom at -25 by 10.
        Button yes = IconButton("Yes", panel, "UI/yes", Anchor.Center, new Vector2(-180f, -150f), ANSWER_SIZE);
        Button no = IconButton("No", panel, "UI/no", Anchor.Center, new Vector2(180f, -150f), ANSWER_SIZE);

        // The controller has its own object, so hiding the panel and blocker does not deactivate
        // it.
        ConfirmDialogue dialogue = new SceneObject(name + "Controller").AddComponent<ConfirmDialogue>();
        dialogue.panel = panel.SceneObject;
        dialogue.blocker = blocker.SceneObject;
        dialogue.confirmButton = yes;
        dialogue.cancelButton = no;
        dialogue.soundName = voiceLine;
        dialogue.subjectImage = subject;
        return dialogue;
    }
}
