/*
 * Describes the cast as data: CharacterLook.All lists each character's colours, hair, hat and
 * variants, and each entry points to one of two shared Frame instances for its proportions.
 * CharacterParts reads a look and its frame to size and colour the images. The enums select
 * branches there, so a new value needs a matching branch in the drawing code.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// HairBack and Fringe branch on this. Short has no case of its own and gets the plain oval at the
/// back, which Pigtails shares before adding its tails.
/// </summary>
public enum HairStyle
{
    Short,
    Pigtails,
    Bob,
    Long,
}

/// <summary>
/// CharacterParts.Hat has no default branch, so a value it does not handle paints nothing. Ushanka
/// is no look's main hat here; Hat takes the style as an argument, which lets it be drawn for a
/// look with another one.
/// </summary>
public enum HatStyle
{
    Beanie,
    Ushanka,
    Beret,
    BearEars,
    Striped,
    Gnome,
    Headband,
}

/// <summary>How one character looks: body frame, colours, hair, hat, and optional costume variants.</summary>
public sealed record CharacterLook(
    string Name,
    Frame Frame,
    SKColor Skin,
    SKColor Hair,
    HairStyle HairStyle,
    SKColor Coat,
    SKColor Scarf,
    SKColor Trousers,
    SKColor Boots,
    HatStyle Hat,
    SKColor HatColour,
    SKColor HatAccent,
    bool Lashes,
    bool RussianHatVariant = false,
    SKColor? Hijab = null)
{
    /// <summary>
    /// HatColour also colours the children's hands in CharacterParts.Arm, so changing a hat changes
    /// the mittens.
    /// </summary>
    public static readonly CharacterLook[] All =
    [
        new("CharacterA", Frame.Child, new(0xFF, 0xDB, 0xC0), new(0x8A, 0x5A, 0x3C), HairStyle.Short,
            Palette.Coral, Palette.Butter, new(0x5A, 0x6E, 0xA8), new(0x8A, 0x5A, 0x3C),
            HatStyle.Beanie, Palette.Red, Palette.Cream, Lashes: false, RussianHatVariant: true),
        new("CharacterB", Frame.Child, new(0xF3, 0xC9, 0xA5), new(0x3E, 0x2A, 0x22), HairStyle.Pigtails,
            Palette.Pink, Palette.Mint, new(0x7A, 0x68, 0xB0), new(0xC8, 0x5A, 0x8A),
            HatStyle.Beret, new(0xE8, 0x7B, 0xA8), Palette.White, Lashes: true, Hijab: new SKColor(0xB9, 0xA6, 0xE6)),
        new("CharacterC", Frame.Child, new(0xD9, 0xA0, 0x78), new(0x2E, 0x22, 0x1E), HairStyle.Short,
            Palette.Blue, Palette.Orange, new(0x4A, 0x56, 0x80), new(0x5A, 0x4A, 0x44),
            HatStyle.Striped, new(0x4F, 0x8F, 0xD8), Palette.White, Lashes: false),
        new("CharacterD", Frame.Child, new(0xFF, 0xE0, 0xC8), new(0xE8, 0xA0, 0x50), HairStyle.Bob,
            Palette.Green, Palette.Pink, new(0x4E, 0x7E, 0x8A), new(0xA8, 0x5A, 0x40),
            HatStyle.BearEars, Palette.Mint, Palette.PinkSoft, Lashes: true),
        new("CharacterE", Frame.Child, new(0xA8, 0x72, 0x50), new(0x22, 0x1A, 0x18), HairStyle.Short,
            Palette.Gold, Palette.Teal, new(0x6A, 0x5A, 0x9A), new(0x4A, 0x3E, 0x5A),
            HatStyle.Gnome, Palette.Lavender, Palette.Butter, Lashes: false),
        new("Mother", Frame.Adult, new(0xFF, 0xD8, 0xBE), new(0x7A, 0x48, 0x30), HairStyle.Long,
            new(0x8F, 0x86, 0xD8), Palette.Cream, new(0x4E, 0x4A, 0x7A), new(0x7A, 0x4A, 0x3A),
            HatStyle.Headband, Palette.Teal, Palette.White, Lashes: true, Hijab: new SKColor(0x7F, 0xC8, 0xC2)),
    ];
}

/// <summary>
/// Body proportions in pixels (y up, origin between the feet). Child frames have big heads; the adult is taller.
/// </summary>
public sealed record Frame(
    float HipY, float LegX, float LegW, float LegH,
    float BodyW, float BodyH, float BodyBottom, float NeckY,
    float ShoulderX, float ShoulderY, float ArmW, float ArmH, float ArmSpread,
    float HeadRx, float HeadRy, float HeadCentreY)
{
    /// <summary>
    /// The head radii also set line widths and face details, so a new head size rescales the
    /// outlines of coat and limbs too.
    /// </summary>
    public static readonly Frame Child = new(
        HipY: 140, LegX: 34, LegW: 72, LegH: 150,
        BodyW: 236, BodyH: 220, BodyBottom: -12, NeckY: 196,
        ShoulderX: 94, ShoulderY: 172, ArmW: 70, ArmH: 160, ArmSpread: 12,
        HeadRx: 128, HeadRy: 118, HeadCentreY: 112);

    public static readonly Frame Adult = new(
        HipY: 280, LegX: 32, LegW: 66, LegH: 290,
        BodyW: 270, BodyH: 420, BodyBottom: -110, NeckY: 300,
        ShoulderX: 92, ShoulderY: 282, ArmW: 64, ArmH: 270, ArmSpread: 8,
        HeadRx: 108, HeadRy: 114, HeadCentreY: 108);
}
