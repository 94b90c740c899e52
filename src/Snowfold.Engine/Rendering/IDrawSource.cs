namespace Snowfold.Engine.Rendering;

/// <summary>
/// Something that draws over the cameras in screen space (the UI layer's canvases). The frame renderer calls
/// every registered source after the cameras, by ascending <see cref="Order"/>; each adds items in screen pixels
/// (origin bottom-left, y up) for the given screen size, sorted among themselves by their sorting keys.
/// </summary>
public interface IDrawSource
{
    int Order { get; }

    void CollectDrawItems(DrawList list, int screenWidth, int screenHeight);
}
