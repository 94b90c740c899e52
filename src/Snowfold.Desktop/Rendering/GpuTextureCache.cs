using System.Runtime.CompilerServices;
using Raylib_cs;
using Snowfold.Engine.Core;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;
using EngineFilter = Snowfold.Engine.Graphics.FilterMode;

namespace Snowfold.Desktop.Rendering;

/// <summary>
/// GPU copies of CPU textures. A texture is uploaded once and again only when its version or size changed;
/// copies of destroyed or collected textures are released each frame. The cache holds its textures weakly: a copy
/// never keeps a texture (and its CPU pixels) alive. Rows go up as they are stored (bottom row first), so texture
/// coordinates need no flip.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly ConditionalWeakTable<EngineTexture, Slot> _slots = new();
    private readonly List<(WeakReference<EngineTexture> Texture, Slot Slot)> _uploaded = [];
    private Texture2D _white;

    public int Uploads { get; private set; }

    /// <summary>GPU copies held now.</summary>
    public int Count => _uploaded.Count;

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
        if (!_slots.TryGetValue(texture, out Slot? slot))
        {
            slot = new Slot();
            _slots.Add(texture, slot);
            _uploaded.Add((new WeakReference<EngineTexture>(texture), slot));
        }

        Entry entry = slot.Entry;
        if (entry.Gpu.Id == 0 || entry.Version != texture.Version || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
        {
            entry = Upload(texture, entry);
        }

        EngineFilter filter = filterOverride ?? texture.FilterMode;
        if (entry.Filter != filter)
        {
            Raylib.SetTextureFilter(entry.Gpu, filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            entry.Filter = filter;
        }

        slot.Entry = entry;
        return entry.Gpu;
    }

    /// <summary>Frees the GPU copies of textures that were destroyed or collected.</summary>
    public void ReleaseDestroyed()
    {
        _uploaded.RemoveAll(u =>
        {
            if (u.Texture.TryGetTarget(out EngineTexture? texture) && !texture.IsDestroyed) return false;
            Unload(u.Slot.Entry);
            if (texture is not null) _slots.Remove(texture);
            return true;
        });
    }

    public void Dispose()
    {
        foreach ((_, Slot slot) in _uploaded) Unload(slot.Entry);
        _uploaded.Clear();
        _slots.Clear();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        _white = default;
    }

    // A texture whose upload failed draws the shared white; that one is not its to free.
    private void Unload(Entry entry)
    {
        if (entry.Gpu.Id != 0 && entry.Gpu.Id != _white.Id) Raylib.UnloadTexture(entry.Gpu);
    }

    private Entry Upload(EngineTexture texture, Entry previous)
    {
        ReadOnlySpan<Snowfold.Engine.Graphics.Color32> pixels = texture.PixelData;
        fixed (Snowfold.Engine.Graphics.Color32* data = pixels)
        {
            Uploads++;
            if (previous.Gpu.Id != 0 && previous.Gpu.Id != _white.Id && previous.Gpu.Width == texture.Width && previous.Gpu.Height == texture.Height)
            {
                Raylib.UpdateTexture(previous.Gpu, data);
                return previous with { Version = texture.Version };
            }

            Unload(previous);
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

    private sealed class Slot
    {
        public Entry Entry;
    }
}
