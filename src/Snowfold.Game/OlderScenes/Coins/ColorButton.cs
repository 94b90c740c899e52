using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// A paper button of the older scenes: a plain colour tints the paper, a pattern replaces it and keeps every hole
/// already cut. Works only while bought (free ones are bought from the start).
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class ColorButton : Component
{
    /// <summary>The paper material this button applies: a pattern, or for a plain colour the clean white paper.</summary>
    public Material? mat;
    public bool isPurchased = true;

    /// <summary>The colour it tints with: its image's colour.</summary>
    public Image? image;

    public Color ImageColor => image?.Color ?? Color.White;

    public void IsPurchase(bool q) => isPurchased = q;

    /// <summary>A plain colour for the form scene's paper.</summary>
    public void SetColor()
    {
        if (!isPurchased || Scene3Controller.instance is not { } scene || scene.Paper is not { } paper) return;
        AdvanceColourStep();
        if (scene.isMaterialWasChanged)
        {
            SetMaterial();
            scene.isMaterialWasChanged = false;
            Tint(paper);
            return;
        }

        Tint(paper);
        SelectColor.Instance?.HideSelectColorPanel();
    }

    /// <summary>A pattern for the form scene's paper, with the holes kept; the reload then restores the clean pattern.</summary>
    public void SetMaterial()
    {
        if (!isPurchased || mat is null || Scene3Controller.instance is not { } scene || scene.Paper is not { } paper) return;
        AdvanceColourStep();
        scene.isMaterialWasChanged = true;
        scene.becupSnowflakeTexture = PaperMaterial.CleanCopy(mat) ?? scene.becupSnowflakeTexture;
        PaperMaterial.Apply(paper, mat);
        if (Tuttorial3.Running is null) SelectColor.Instance?.HideSelectColorPanel();
        else QELDebug.Game.Log("ok");
    }

    /// <summary>A plain colour for the drawn-line scene's paper (the white paper in this colour): the panel stays open.</summary>
    public void SetColor_2()
    {
        if (!isPurchased || mat is null || Scene5Controller.instance is not { SnowflakePart: { } part } scene) return;
        AdvanceLineColourStep();
        if (scene.isMaterialWasChanged) QELDebug.Game.Log("SetMaterial_2");
        scene.isMaterialWasChanged = false;
        QELDebug.Game.Log("SetColor_2");
        part.UpdateMaterial(new SnowflakeViewData(ImageColor, mat.MainTexture));
    }

    /// <summary>A pattern for the drawn-line scene's paper; its cut outline is the mesh's, so only the picture changes.</summary>
    public void SetMaterial_2()
    {
        if (!isPurchased || mat is null || Scene5Controller.instance is not { SnowflakePart: { } part } scene) return;
        AdvanceLineColourStep();
        scene.isMaterialWasChanged = true;
        part.UpdateMaterial(new SnowflakeViewData(mat.Color, mat.MainTexture));
    }

    /// <summary>Shows this paper on the colour panel's preview.</summary>
    public void Select()
    {
        if (!isPurchased) return;
        SelectColor.Instance?.UpdateView(mat, ImageColor);
    }

    protected override void Awake() => image ??= GetComponent<Image>();

    // The drawn-line scene keeps its colour panel open for trying papers, except at the lesson's colour step:
    // the next step is drawing on the paper, which the open panel would cover.
    private static void AdvanceLineColourStep()
    {
        if (!Tuttorial5.IsAt(2)) return;
        Tuttorial5.Instance!.Stage_3();
        SelectColor.Instance?.HideSelectColorPanel();
    }

    private static void AdvanceColourStep()
    {
        if (Tuttorial3.IsAt(Tuttorial3.States.stage_2)) Tuttorial3.instance!.Stage_3();
    }

    // The paper's own material takes the tint; this button's material stays the clean paper it puts back after a
    // pattern (the paper's material holds the cut picture, and a material here is shared by all that use it).
    private void Tint(MeshRenderer paper)
    {
        if (paper.Material is null) return;
        paper.Material.Color = ImageColor;
    }
}
#pragma warning restore IDE1006
