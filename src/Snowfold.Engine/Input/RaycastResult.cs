using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

/// <summary>What a pointer hit: a UI element (first) or a scene object through its 2D collider, and where.</summary>
public readonly record struct RaycastResult(SceneObject Object, bool IsUI, Vector2 ScreenPosition, Vector3 WorldPosition);
