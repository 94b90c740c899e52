using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>
/// A cutter shape the child drags onto the paper. Its "Mask" child, on the "staff" layer that only the shapes
/// camera sees, draws the cutting mask: opaque black where it cuts. A second finger freezes it for the rest of a drag.
/// </summary>
public sealed class CuttingShape : Component, ITriggerHandler2D, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string TAG_SNOWFLAKE = "Scene3/SnowflakeTrigger";

    /// <summary>Name of the child that draws the cutting mask, and its render layer.</summary>
    public const string MASK_NAME = "Mask";

    public const string MASK_LAYER = "staff";

    public Texture2D? texture;
    public bool isOnSnowflakePart;
    public Vector3 offset;
    private bool _isDragEnabled = true;

    /// <summary>A shape was released over the paper.</summary>
    public static event Action<CuttingShape>? OnInsideSnowflake;

    /// <summary>A shape was released off the paper (it is then destroyed).</summary>
    public static event Action<CuttingShape>? OnOutsideSnowflake;

    public bool IsDragEnabled => _isDragEnabled;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(TAG_SNOWFLAKE))
        {
            isOnSnowflakePart = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(TAG_SNOWFLAKE))
        {
            isOnSnowflakePart = false;
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => offset = Transform.Position - eventData.WorldPosition;

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragEnabled)
        {
            return;
        }

        if (Input.TouchCount > 1)
        {
            _isDragEnabled = false;
            return;
        }

        if (eventData.Button == PointerButton.Left)
        {
            Transform.Position = eventData.WorldPosition + offset;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _isDragEnabled = true;
        offset = Vector3.Zero;
        if (!isOnSnowflakePart)
        {
            Callbacks.Raise(OnOutsideSnowflake, this, "CuttingShape.OnOutsideSnowflake");
            Destroy(SceneObject);
            return;
        }

        Callbacks.Raise(OnInsideSnowflake, this, "CuttingShape.OnInsideSnowflake");
    }

    protected override void Awake()
    {
        if (texture is null)
        {
            Log.Error($"CuttingShape '{Name}' has no mask texture; it cuts nothing.");
            return;
        }

        var mask = new SceneObject(MASK_NAME);
        mask.Transform.SetParent(Transform, worldPositionStays: false);
        mask.Transform.LocalPosition = Vector3.Zero;
        mask.Transform.LocalRotation = Quaternion.Identity;
        mask.Transform.LocalScale = Vector3.One;
        SpriteRenderer renderer = mask.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture);
        int layer = LayerMask.NameToLayer(MASK_LAYER);
        if (layer < 0)
        {
            Log.Error($"CuttingShape '{Name}': the render layer \"{MASK_LAYER}\" is not defined; the mask shows on the default layer.");
        }
        else
        {
            mask.Layer = layer;
        }
    }
}
