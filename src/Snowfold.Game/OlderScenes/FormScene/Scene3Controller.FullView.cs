/*
 * Opens the finished snowflake in a full view and returns from it to the paper. Opening goes from
 * ShowFinishPanel through OpenFullSnowflake, which dresses the sectors in the cut paper, to the
 * routines Photograph and then Forward; ShowSnowflakePart starts Backward, which undoes Forward's
 * moves in reverse order. is_SnowflakeShow_Open guards both ends, and while it is set the
 * controller's Update leaves the forms alone. CollectSectors has to run first, since the sector
 * list drives both the dressing and the hiding.
 */
using System.Collections;
using System.Numerics;
using QEL;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;

namespace Tessel;

#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed partial class Scene3Controller
{
    public const string ROTATION_CLIP = "snowflake_rotation";
    public const string OPEN_SOUND = "open_full_snowflake";

    public static readonly Vector3 PaperShown = new(-1.3f, -2.6f, 0f);
    public static readonly Vector3 PaperAway = new(-1.3f, -20f, 0f);
    public static readonly Vector3 ContainerAway = new(20f, 0f, 0f);

    public Transform? full_snowflake;
    public List<SceneObject> snowFlakeParts = [];
    public Transform? snowflake_container;
    public LegacyAnimation? snowflake_container_anim;
    public SpriteRenderer? substrate;
    /// <summary>
    /// Same hue as color_2 with alpha 0, so blending between the two fades the backdrop without
    /// shifting its colour.
    /// </summary>
    public Color color_1 = new(0.36f, 0.47f, 0.78f, 0f);
    public Color color_2 = new(0.36f, 0.47f, 0.78f, 1f);
    public SceneObject? mask;
    public SpriteMask? maskShadow;
    public SpriteRenderer? mask_sprite_rnd;
    public Camera? _camera;
    public Texture2D? _screenShot;

    /// <summary>The open button.</summary>
    public void ShowFinishPanel()
    {
        // A running tutorial lets the button through only at stage_12, the stage OpenFullSnowflake
        // then moves on from.
        if (Tuttorial3.Running is { } t && t.current_state != Tuttorial3.States.stage_12) return;
        if (is_SnowflakeShow_Open) return;
        main_panel?.SetActive(false);
        OpenFullSnowflake();
    }

    public void OpenFullSnowflake()
    {
        if (Tuttorial3.IsAt(Tuttorial3.States.stage_12)) Tuttorial3.instance!.Stage_13();
        // Forms still waiting are destroyed without cutting anything.
        Cutting.Instance?.ClearListOfCuttingForms();
        PanelController.instance?.DisablePanelWithForms();
        is_SnowflakeShow_Open = true;
        Material? paper = Paper?.Material;
        foreach (SceneObject part in snowFlakeParts)
        {
            if (part.GetComponent<MeshRenderer>() is { } r) r.Material = paper;
        }

        if (mask_sprite_rnd is not null)
        {
            // The picture's name doubles as the resource name, so a copy's suffix has to go:
            // "paper_2(Clone)" becomes "paper_2", which also lets the colour test below match.
            string name = (becupSnowflakeTexture?.Name ?? paper?.MainTexture?.Name ?? string.Empty).Replace("(Clone)", string.Empty, StringComparison.Ordinal);
            // When no sprite loads under that name, the one already shown stays.
            mask_sprite_rnd.Sprite = Resources.Load<Sprite>(SnowflakeCutting.FullSnowflake.PAPER_PATH + name) ?? mask_sprite_rnd.Sprite;
            mask_sprite_rnd.Color = name == "paper_2" && paper is not null ? paper.Color : Color.White;
        }

        GameAudio.PlaySound(OPEN_SOUND, StreamGroup.FX);
        StartCoroutine(Photograph());
    }

    /// <summary>The back button of the full view.</summary>
    public override void ShowSnowflakePart()
    {
        if (Tuttorial3.Running is not null || !is_SnowflakeShow_Open) return;
        is_SnowflakeShow_Open = false;
        main_panel_2?.SetActive(false);
        StartCoroutine(Backward());
    }

    private void CollectSectors()
    {
        snowFlakeParts.Clear();
        if (full_snowflake is null) return;
        for (int i = 0; i < full_snowflake.ChildCount; i++) snowFlakeParts.Add(full_snowflake.GetChild(i).SceneObject);
    }

    private IEnumerator Photograph()
    {
        yield return new WaitForEndOfFrame();
        if (_camera is not null) _screenShot = MakeScreenshot.CreateScreenshot(_camera);
        yield return null;
        // Without a photo the masks keep their earlier shape and the view still opens.
        if (_screenShot is not null)
        {
            // Width over PHOTO_UNITS gives the pixels per unit, so the shape spans the same world
            // width at any photo resolution.
            var shape = Sprite.Create(_screenShot, _screenShot.Width / MakeScreenshot.PHOTO_UNITS, "full snowflake");
            if (mask?.GetComponent<SpriteMask>() is { } m) m.Sprite = shape;
            if (maskShadow is not null) maskShadow.Sprite = shape;
        }

        mask?.SetActive(true);
        maskShadow?.SceneObject.SetActive(true);
        yield return null;
        // The sectors stay active until the photo is taken and the masks are on; hiding them
        // sooner would leave nothing to photograph.
        foreach (SceneObject part in snowFlakeParts) part.SetActive(false);
        yield return Forward();
    }

    private IEnumerator Forward()
    {
        yield return ViewSlide.Move(t => ViewSlide.Place(SnowflakePart, PaperShown, PaperAway, t));
        snowflake_container_anim?.Play(ROTATION_CLIP, loop: true);
        substrate?.SceneObject.SetActive(true);
        // One t drives slide, fade and zoom, keeping them in step.
        yield return ViewSlide.Move(t =>
        {
            ViewSlide.Place(snowflake_container, ContainerAway, Vector3.Zero, t);
            Backdrop(color_1, color_2, t);
            Zoom(initialCameraOrthographicSize, cameraCloseOrthoSize, t);
        });
        main_panel_2?.SetActive(true);
    }

    private IEnumerator Backward()
    {
        yield return ViewSlide.Move(t =>
        {
            ViewSlide.Place(snowflake_container, Vector3.Zero, ContainerAway, t);
            Backdrop(color_2, color_1, t);
            Zoom(cameraCloseOrthoSize, initialCameraOrthographicSize, t);
        });
        // Switched off only after the fade has brought its alpha to 0, so it doesn't vanish
        // abruptly.
        substrate?.SceneObject.SetActive(false);
        yield return ViewSlide.Move(t => ViewSlide.Place(SnowflakePart, PaperAway, PaperShown, t));
        snowflake_container_anim?.Stop();
        main_panel?.SetActive(true);
        // Restores what the next Photograph starts from: sectors on, masks off.
        foreach (SceneObject part in snowFlakeParts) part.SetActive(true);
        mask?.SetActive(false);
        maskShadow?.SceneObject.SetActive(false);
    }

    private void Backdrop(Color from, Color to, float k)
    {
        if (substrate is not null) substrate.Color = Color.Lerp(from, to, k);
    }

}
#pragma warning restore IDE1006, CA1707
