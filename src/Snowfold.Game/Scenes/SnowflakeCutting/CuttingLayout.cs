using System.Numerics;
using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>A shape of the shapes panel: its picture and mask under "Shapes/", and its price (0: free).</summary>
public readonly record struct ShapeOffer(string Name, int Price);

/// <summary>A colour of the colour panel: a pattern under "Paper/", its tint, and its price (0: free).</summary>
public readonly record struct ColorOffer(string Pattern, Color Tint, int Price);

/// <summary>What the cutting scene's set-up decides: places, sizes, offers, voice lines and times.</summary>
public sealed record CuttingLayout
{
    public required Vector3 PaperPosition { get; init; }
    public required float PaperScale { get; init; }
    public required string PaperPattern { get; init; }
    public required Vector3 ShapeSpawn { get; init; }
    public required float ShapeSize { get; init; }
    public required Vector3 PreviewCentre { get; init; }
    public required float PreviewDiameter { get; init; }
    public required Vector2 ShadowOffset { get; init; }
    public required int MaskResolution { get; init; }

    /// <summary>Canvas units of the reference 1920 × 1080 screen, from its centre.</summary>
    public required Vector2 ExitButton { get; init; }
    public required Vector2 SwitchModeButton { get; init; }
    public required Vector2 ColorButton { get; init; }
    public required Vector2 RestartButton { get; init; }
    public required Vector2 PreviewButton { get; init; }

    /// <summary>Undo and redo, shown once the cutting tutorial is done.</summary>
    public required Vector2 UndoButton { get; init; }
    public required Vector2 RedoButton { get; init; }
    public required Vector2 CutButtonShown { get; init; }
    public required Vector2 CutButtonHidden { get; init; }
    public required Vector2 SaveButton { get; init; }
    public required Vector2 BackButton { get; init; }
    public required float ButtonSize { get; init; }
    public required float BigButtonSize { get; init; }

    /// <summary>Both choice panels slide in from the right into the same place.</summary>
    public required Vector2 ChoicePanelShown { get; init; }
    public required Vector2 ChoicePanelHidden { get; init; }
    public required Vector2 ChoicePanelSize { get; init; }
    public required float ChoiceCell { get; init; }
    public required int ChoiceColumns { get; init; }
    public required float PanelTime { get; init; }

    public required IReadOnlyList<ShapeOffer> Shapes { get; init; }
    public required IReadOnlyList<ColorOffer> Colors { get; init; }

    public required IReadOnlyList<string> CongratulationLines { get; init; }
    public required string ExitQuestionLine { get; init; }
    public required string AlbumFullLine { get; init; }

    /// <summary>Said when the snowflake's file could not be written: it waits, and yes tries again.</summary>
    public required string SaveFailedLine { get; init; }
}
