using Raylib_cs;
using Snowfold.Engine.Core;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;
using EngineFilter = Snowfold.Engine.Graphics.FilterMode;

namespace Snowfold.Desktop.Rendering;

/// <summary>
/// GPU copies of CPU textures. A texture is uploaded once and again only when its version or size changed;
/// copies of destroyed or collected textures are released each frame. Rows go up as they are stored (bottom row
/// first), so texture coordinates need no flip.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _gone = [];
    private Texture2D _white;

    public int Uploads { get; private set; }

    public int Count => _entries.Count;

    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                Image img = Raylib.GenImageColor(1, 1, Color.White);
                _white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }

            return _white;
        }
    }

    /// <summary>The GPU texture for a CPU texture, uploading it when it is new or changed; white for null.</summary>
    public Texture2D Get(EngineTexture? texture, EngineFilter? filterOverride)
    {
        if (texture is null || texture.IsDestroyed || texture.Width == 0 || texture.Height == 0) return White;
        if (!_entries.TryGetValue(texture, out Entry entry) || entry.Version != texture.Version || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
        {
            entry = Upload(texture, entry);
            _entries[texture] = entry;
        }

        EngineFilter filter = filterOverride ?? texture.FilterMode;
        if (entry.Filter != filter)
        {
            Raylib.SetTextureFilter(entry.Gpu, filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            entry.Filter = filter;
            _entries[texture] = entry;
        }

        return entry.Gpu;
    }

    /// <summary>Frees the GPU copies of textures that no longer exist.</summary>
    public void ReleaseDestroyed()
    {
        foreach ((EngineTexture texture, Entry entry) in _entries)
        {
            if (!texture.IsDestroyed) continue;
            Raylib.UnloadTexture(entry.Gpu);
            _gone.Add(texture);
        }

        foreach (EngineTexture texture in _gone) _entries.Remove(texture);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        _white = default;
    }

    private Entry Upload(EngineTexture texture, Entry previous)
    {
        ReadOnlySpan<Snowfold.Engine.Graphics.Color32> pixels = texture.PixelData;
        fixed (Snowfold.Engine.Graphics.Color32* data = pixels)
        {
            Uploads++;
            if (previous.Gpu.Id != 0 && previous.Gpu.Width == texture.Width && previous.Gpu.Height == texture.Height)
            {
                Raylib.UpdateTexture(previous.Gpu, data);
                return previous with { Version = texture.Version };
            }

            if (previous.Gpu.Id != 0) Raylib.UnloadTexture(previous.Gpu);
            uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0)
            {
                Log.Error($"Could not upload texture '{texture.Name}' ({texture.Width}×{texture.Height}) to the GPU; it draws white.");
                return new Entry(White, texture.Version, null);
            }

            var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return new Entry(gpu, texture.Version, null);
        }
    }

    private record struct Entry(Texture2D Gpu, int Version, EngineFilter? Filter);
}
