using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// The form scene's cut: the forms lying on the paper punch their masks out of the paper's picture, pixel by pixel,
/// at 100 pixels per world unit from the paper's lower-left corner. A form lying partly off the paper cuts only what
/// lies on it; several forms over one spot all cut. The cut button is live while forms wait; the open button once
/// something was cut.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class Cutting : Component
{
    public static readonly Color ActiveLook = new(1f, 1f, 1f, 1f);
    public static readonly Color InactiveLook = new(150f / 255f, 150f / 255f, 150f / 255f, 150f / 255f);

    public Transform? SnowflakePart;
    public Material? snowflake_material;
    public Texture2D? snowflake_texture;

    /// <summary>World size of the paper's picture (its renderer's width and height).</summary>
    public Vector2 paperSize = new(5.12f, 5.12f);
    public float x0, x2, y0, y2;
    public List<SceneObject> cutting_forms = [];
    public Texture2D? cutting_form_tex;
    public float cutting_form_x0, cutting_form_x2, cutting_form_y0, cutting_form_y2, cutting_form_width, cutting_form_height;
    public Image? cut_button;
    public Image? open_button;
    public bool is_show_cut_button;

    /// <summary>Something was cut in this visit (the open button may show).</summary>
    public bool cutMade;

    public static Cutting? Instance { get; private set; }

    public void AddForm(SceneObject cutForm)
    {
        if (!cutting_forms.Contains(cutForm)) cutting_forms.Add(cutForm);
        if (!is_show_cut_button)
        {
            SetLook(cut_button, true);
            is_show_cut_button = true;
            SetLook(open_button, false);
        }
    }

    public void RemoveForm(SceneObject cutForm) => cutting_forms.Remove(cutForm);

    /// <summary>The cut button.</summary>
    public void Cut()
    {
        Tuttorial3? tutorial = Tuttorial3.Running;
        if (tutorial is not null)
        {
            if (tutorial.current_state < Tuttorial3.States.stage_10) return;
            if (tutorial.current_state == Tuttorial3.States.stage_10) tutorial.Stage_11();
        }

        GameAudio.PlaySound(GameAudio.CUT, StreamGroup.FX);
        Scene3Controller? controller = Scene3Controller.instance;
        if (!GlobalVariables.isCutButtonIsPressed)
        {
            GlobalVariables.isCutButtonIsPressed = true;
            controller?.ShowHideHomeButton();
        }

        SnowflakePart = controller?.SnowflakePart ?? SnowflakePart;
        MeshRenderer? renderer = SnowflakePart?.SceneObject.GetComponent<MeshRenderer>();
        if (renderer?.Material is not { MainTexture: not null } material)
        {
            Log.Error("Cutting: the paper has no picture; nothing is cut.");
            ClearListOfCuttingForms();
            return;
        }

        snowflake_material = material;
        snowflake_texture = WorkingCopy(material);
        Vector3 corner = SnowflakePart!.Position;
        x0 = corner.X;
        x2 = x0 + paperSize.X;
        y0 = corner.Y;
        y2 = y0 + paperSize.Y;
        foreach (SceneObject form in cutting_forms)
        {
            if (form && form.GetComponent<CuttingForm>() is { texture: not null } cutter) Crop(form, cutter);
        }

        ClearListOfCuttingForms();
    }

    public void ClearListOfCuttingForms()
    {
        foreach (SceneObject form in cutting_forms)
        {
            if (form) Destroy(form);
        }

        cutting_forms.Clear();
        SetLook(cut_button, false);
        is_show_cut_button = false;
        if (GlobalVariables.isCutButtonIsPressed) ShowOpenButton();
    }

    public void ShowOpenButton() => SetLook(open_button, true);

    public void HideOpenButton() => SetLook(open_button, false);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        SetLook(cut_button, false);
        SetLook(open_button, false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A mask at the form's scale: a bilinear copy, never narrower or lower than one pixel.</summary>
    internal static Texture2D ScaledMask(Texture2D mask, Vector3 scale)
    {
        if (scale.X == 1f && scale.Y == 1f) return mask;
        Texture2D copy = mask.Copy();
        copy.Name = mask.Name;
        TextureScale.Bilinear(copy, Math.Max(1, (int)(mask.Width * scale.X)), Math.Max(1, (int)(mask.Height * scale.Y)));
        return copy;
    }

    /// <summary>
    /// One form punched into the paper: its mask at the form's scale, centred on <paramref name="position"/>, cuts the
    /// overlap of its rectangle with the paper's (<paramref name="paperMin"/> to <paramref name="paperMax"/>, world
    /// units). Returns the mask used and the rectangle cut (null when the form missed the paper).
    /// </summary>
    internal static (Texture2D Mask, FormCrop? Crop) Punch(Texture2D paper, Texture2D mask, Vector3 position, Vector3 scale, Vector2 paperMin, Vector2 paperMax)
    {
        Texture2D scaled = ScaledMask(mask, scale);
        Vector2 half = new Vector2(scaled.Width, scaled.Height) / (2f * FormCrop.PIXELS_PER_UNIT);
        var centre = new Vector2(position.X, position.Y);
        FormCrop? crop = FormCrop.Between(paperMin, paperMax, centre - half, centre + half);
        if (crop is { } c) TextureHoles.PunchRect(paper, scaled, c.MaskX, c.MaskY, c.Width, c.Height, c.PaperX, c.PaperY);
        return (scaled, crop);
    }

    private void Crop(SceneObject form, CuttingForm cutter)
    {
        Vector3 position = form.Transform.Position;
        (Texture2D mask, FormCrop? crop) = Punch(snowflake_texture!, cutter.texture!, position, form.Transform.LocalScale, new Vector2(x0, y0), new Vector2(x2, y2));
        cutter.texture = mask;
        cutting_form_tex = mask;
        cutting_form_width = mask.Width / FormCrop.PIXELS_PER_UNIT;
        cutting_form_height = mask.Height / FormCrop.PIXELS_PER_UNIT;
        cutting_form_x0 = position.X - cutting_form_width / 2f;
        cutting_form_x2 = position.X + cutting_form_width / 2f;
        cutting_form_y0 = position.Y - cutting_form_height / 2f;
        cutting_form_y2 = position.Y + cutting_form_height / 2f;
        if (crop is null) return;
        Piece_of_paper.Drop(form.GetComponent<SpriteRenderer>()?.Sprite, position, form.Transform.LocalScale);
        if (cutting_form_x0 < x0 && x0 < cutting_form_x2) QELDebug.Game.Log("1");
        else if (cutting_form_x0 < x2 && x2 < cutting_form_x2) QELDebug.Game.Log("3");
    }

    /// <summary>
    /// The paper's picture as this visit's own copy: a shared pattern or the kept untouched picture is copied into the
    /// visit's one working picture (made once), so a cut never reaches them and steady cutting allocates nothing.
    /// </summary>
    internal static Texture2D WorkingCopyOf(Texture2D current, Texture2D? working)
    {
        if (ReferenceEquals(current, working)) return current;
        if (working is null) working = current.Copy();
        else TextureHoles.CarryHoles(null, current, working);
        working.Name = current.Name;
        return working;
    }

    private Texture2D WorkingCopy(Material material)
    {
        Texture2D copy = WorkingCopyOf(material.MainTexture!, snowflake_texture);
        material.MainTexture = copy;
        return copy;
    }

    private static void SetLook(Image? image, bool active)
    {
        if (image is null) return;
        image.RaycastTarget = active;
        image.Color = active ? ActiveLook : InactiveLook;
    }
}
#pragma warning restore IDE1006
