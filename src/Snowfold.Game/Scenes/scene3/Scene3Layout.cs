using System.Numerics;
using Snowfold.Engine.Graphics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// Where the form scene's pieces sit, in reference pixels from the canvas centre (1920 × 1080), and what it offers:
/// its forms with their prices, and its papers (plain tints of the white paper, and patterns, some priced).
/// </summary>
public static class Scene3Layout
{
    public const float BUTTON = 170f;
    public const float BIG_BUTTON = 230f;
    public const float SLOT = 210f;
    public const float CELL = 220f;
    public const float PANEL_TIME = 0.35f;

    public static readonly Vector2 MenuButton = new(-820f, 410f);
    public static readonly Vector2 MenuShown = new(-520f, 410f);
    public static readonly Vector2 MenuHidden = new(-1500f, 410f);
    public static readonly Vector2 PaletteButton = new(-820f, 150f);
    public static readonly Vector2 FormsBoxButton = new(-820f, -110f);
    public static readonly Vector2 MixButton = new(-440f, -420f);
    public static readonly Vector2[] Slots = [new(-440f, 310f), new(-440f, 70f), new(-440f, -170f)];
    public static readonly Vector2 CutButton = new(380f, -330f);
    public static readonly Vector2 OpenButton = new(380f, -60f);
    public static readonly Vector2 Coins = new(330f, 440f);
    public static readonly Vector2 SkipButton = new(-300f, 440f);
    public static readonly Vector2 List = new(790f, 0f);
    public static readonly Vector2 ListSize = new(290f, 1000f);
    public static readonly Vector2 PanelShown = new(450f, 0f);
    public static readonly Vector2 PanelHidden = new(1700f, 0f);
    public static readonly Vector2 BackButton = new(-820f, 410f);
    public static readonly Vector2 ReloadButton = new(-820f, 170f);
    public static readonly Vector2 SaveButton = new(700f, -330f);

    /// <summary>The forms, in form-number order, with their coin prices (0: free).</summary>
    public static readonly (string Name, int Price)[] Forms =
    [
        ("star", 0), ("heart", 0), ("circle", 0), ("flower", 0), ("moon", 0), ("drop", 0),
        ("leaf", 40), ("diamond", 40), ("bell", 80), ("tree", 80), ("mitten", 120), ("cloud", 120),
    ];

    /// <summary>The white paper's tints.</summary>
    public static readonly Color[] Tints =
    [
        Color.White, new(0.72f, 0.86f, 1f, 1f), new(1f, 0.78f, 0.86f, 1f),
        new(0.8f, 1f, 0.86f, 1f), new(1f, 0.95f, 0.7f, 1f), new(0.85f, 0.8f, 1f, 1f),
    ];

    /// <summary>The patterns, their tint and their coin price (0: free).</summary>
    public static readonly (string Pattern, Color Tint, int Price)[] Patterns =
    [
        ("stars", new Color(0.75f, 0.9f, 1f, 1f), 0), ("dots", new Color(1f, 0.85f, 0.9f, 1f), 60), ("snowcrystals", new Color(0.8f, 0.95f, 1f, 1f), 100),
    ];

    /// <summary>The centre of cell <paramref name="index"/> of a grid of <paramref name="columns"/> × <paramref name="rows"/>.</summary>
    public static Vector2 Cell(int index, int columns, int rows) =>
        new((index % columns - (columns - 1) / 2f) * CELL, ((rows - 1) / 2f - index / columns) * CELL);
}
#pragma warning restore CA1050
