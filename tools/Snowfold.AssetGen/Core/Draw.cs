using SkiaSharp;

namespace Snowfold.AssetGen.Core;

/// <summary>Shared drawing helpers: surfaces, paints, soft shadows, gradients and the outlined "sticker" look.</summary>
public static class Draw
{
    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>Makes a bitmap, lets <paramref name="paint"/> draw on it, and returns it (the caller disposes).</summary>
    public static SKBitmap Picture(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom)
    {
        var p = Fill(SKColors.White);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        return p;
    }

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        var p = Fill(SKColors.White);
        p.Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        return p;
    }

    public static SKPaint Blurred(SKColor color, float sigma)
    {
        var p = Fill(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }

    /// <summary>A soft drop shadow under a path.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy, float sigma, byte alpha = 60)
    {
        using var p = Blurred(new SKColor(0x2A, 0x2E, 0x5A, alpha), sigma);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>The friendly sticker look: shadow, fill, a light gloss at the top, a rounded darker outline.</summary>
    public static void Sticker(SKCanvas c, SKPath path, SKColor fill, float outline, bool shadow = true)
    {
        var b = path.Bounds;
        if (shadow) Shadow(c, path, outline * 0.8f, outline * 0.9f);
        using (var p = Vertical(b, Palette.Lighter(fill, 0.18f), Palette.Darker(fill, 0.08f)))
            c.DrawPath(path, p);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var gloss = Fill(new SKColor(0xFF, 0xFF, 0xFF, 70)))
            c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top - b.Height * 0.25f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.38f), gloss);
        c.Restore();
        if (outline > 0)
        {
            using var s = Stroke(Palette.Darker(fill, 0.35f), outline);
            c.DrawPath(path, s);
        }
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(SKRect r)
    {
        var p = new SKPath();
        p.AddOval(r);
        return p;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>The path with its corners rounded by <paramref name="r"/>; the raw path is disposed.</summary>
    public static SKPath Rounded(SKPath raw, float r)
    {
        using var e = SKPathEffect.CreateCorner(r);
        using var paint = new SKPaint { PathEffect = e };
        var res = new SKPath();
        paint.GetFillPath(raw, res);
        raw.Dispose();
        return res;
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> (arms, legs, rods).</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float radius)
    {
        using var line = new SKPath();
        line.MoveTo(a);
        line.LineTo(b);
        using var s = Stroke(SKColors.White, radius * 2);
        var result = new SKPath();
        s.GetFillPath(line, result);
        return result;
    }

    /// <summary>Transforms a path given in a unit box (-1..1) to a box centred at (cx, cy) with half size <paramref name="half"/>.</summary>
    public static SKPath Place(SKPath unit, float cx, float cy, float half, float rotationDegrees = 0)
    {
        var p = new SKPath(unit);
        var m = SKMatrix.CreateScale(half, half);
        if (rotationDegrees != 0) m = m.PostConcat(SKMatrix.CreateRotationDegrees(rotationDegrees));
        m = m.PostConcat(SKMatrix.CreateTranslation(cx, cy));
        p.Transform(m);
        return p;
    }

    /// <summary>Paints <paramref name="body"/> into a tile of size <paramref name="size"/> nine times, offset by whole tiles, so what crosses an edge comes back on the other side.</summary>
    public static void Wrapped(SKCanvas c, float size, Action<SKCanvas> body)
    {
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        {
            c.Save();
            c.Translate(dx * size, dy * size);
            body(c);
            c.Restore();
        }
    }
}
