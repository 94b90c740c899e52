using Snowfold.Engine.Graphics;

namespace Snowfold.Game.Tests.Cutting.Storage;

/// <summary>A square picture of one colour, told apart from others by its shade.</summary>
internal static class PlainPicture
{
    public static Texture2D Of(byte shade, int size)
    {
        var t = new Texture2D(size, size);
        t.Fill(new Color32(shade, 100, 200, 255));
        t.Apply();
        return t;
    }
}
