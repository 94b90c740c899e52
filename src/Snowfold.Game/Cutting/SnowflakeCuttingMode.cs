using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>A cutting mode of the cutting scene (slicing by strokes, punching by shapes): one runs at a time.</summary>
public abstract class SnowflakeCuttingMode : Component
{
    /// <summary>Shown on the scene's mode switch button.</summary>
    public Sprite? icon;

    public Sprite? Icon => icon;

    /// <summary>Drops whatever the mode holds (a stroke, a placed shape).</summary>
    public abstract void Clear();

    public abstract void Run();

    public abstract void Exit();
}
