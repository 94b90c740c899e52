using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// A cutter form lying on the form scene: its picture, a trigger that feels the paper's area, and the mask that
/// says what it cuts (opaque black cuts, anything else leaves the paper alone), at 100 pixels per world unit.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class CuttingForm : Component, ITriggerHandler2D
{
    public const string TAG = "cutting_form";

    /// <summary>The paper's area, as its trigger is tagged.</summary>
    public const string TAG_PAPER = CuttingShape.TAG_SNOWFLAKE;

    public Texture2D? texture;
    public bool isOnSnowflakePart;
    public bool isExisted;

    /// <summary>Where the form template came from: its 1-based form number (0 when not one of the scene's forms).</summary>
    public int formNumber;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(TAG_PAPER)) isOnSnowflakePart = true;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(TAG_PAPER)) isOnSnowflakePart = false;
    }
}
#pragma warning restore IDE1006
