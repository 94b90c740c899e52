using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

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

    /// <summary>The drawn-line scene's plain colour on <paramref name="paper"/>: the panel stays open.</summary>
    public void SetColor_2(MeshRenderer paper, ref bool materialWasChanged)
    {
        ArgumentNullException.ThrowIfNull(paper);
        if (!isPurchased) return;
        if (materialWasChanged)
        {
            QELDebug.Game.Log("SetMaterial_2");
            SetMaterial_2(paper);
            materialWasChanged = false;
        }

        QELDebug.Game.Log("SetColor_2");
        Tint(paper);
    }

    /// <summary>The drawn-line scene's pattern on <paramref name="paper"/>, holes kept, under the old picture's name.</summary>
    public Material? SetMaterial_2(MeshRenderer paper)
    {
        ArgumentNullException.ThrowIfNull(paper);
        if (!isPurchased || mat is null) return null;
        return PaperMaterial.Apply(paper, mat, keepName: false);
    }

    /// <summary>Shows this paper on the colour panel's preview.</summary>
    public void Select()
    {
        if (!isPurchased) return;
        SelectColor.Instance?.UpdateView(mat, ImageColor);
    }

    protected override void Awake() => image ??= GetComponent<Image>();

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
