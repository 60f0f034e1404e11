using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Chalkdust.Engine.Rendering.Texture2D;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU: uploaded on first use and again whenever the texture's
/// <see cref="EngineTexture.Version"/> changes. Smooth textures get mipmaps (made on the CPU,
/// see <see cref="Mipmaps"/>) so walls and icons stay clean when drawn small.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>How many bytes of let-go pixels make it worth a full collection to hand them back.</summary>
    internal const long CollectAfterReleasedBytes = 4L << 20;

    private readonly ConditionalWeakTable<EngineTexture, Entry> uploaded = [];
    private readonly List<(WeakReference<EngineTexture> Owner, Entry Entry)> all = [];
    private int framesSinceSweep;
    private long releasedSinceCollect;
    private bool collectedOnce;

    /// <summary>
    /// When set, a texture made from finished pixels and never changed lets them go once it is
    /// uploaded (<see cref="EngineTexture.ReleasePixels"/>): the GPU has its own copy, and the
    /// school's pictures and surfaces would otherwise hold some 11 MB of the managed heap for
    /// the game's life. Only for the one window of a process: another cache could not upload
    /// those textures again.
    /// </summary>
    public bool ReleasePixels { get; set; }

    /// <summary>Counts every upload and re-upload, so a remembered picture knows when a texture may look different.</summary>
    public long Uploads { get; private set; }

    /// <summary>The GPU texture for an engine texture, current with its pixels.</summary>
    public Raylib_cs.Texture2D Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                if (texture.Smooth)
                {
                    // New pixels need new mipmaps: upload the whole chain again.
                    Raylib.UnloadTexture(entry.Texture);
                    entry.Texture = Load(texture);
                    entry.Filter = null;
                    entry.Wrap = null;
                }
                else
                {
                    fixed (byte* p = texture.Rgba)
                    {
                        Raylib.UpdateTexture(entry.Texture, p);
                    }
                }

                entry.Version = texture.Version;
                Uploads++;
            }

            ApplySampling(entry, texture);
            return entry.Texture;
        }

        entry = new Entry { Texture = Load(texture), Version = texture.Version };
        Uploads++;
        if (ReleasePixels)
        {
            var bytes = texture.Rgba.Length;
            if (texture.ReleasePixels())
            {
                releasedSinceCollect += bytes;
            }
        }

        ApplySampling(entry, texture);
        uploaded.Add(texture, entry);
        all.Add((new WeakReference<EngineTexture>(texture), entry));
        return entry.Texture;
    }

    /// <summary>
    /// Hands memory back to the system after a view's textures went up: the first time it is
    /// asked (the first view, before its surfaces are drawn, when the heap still holds what
    /// building the scene and the first tick left and the pixels just let go, all under the
    /// driver's peak to come), and then whenever the pixels let go since add up to
    /// <see cref="CollectAfterReleasedBytes"/>. The collection is aggressive: a plain one keeps
    /// what it emptied committed, and resident.
    /// </summary>
    public void CollectAfterUploads()
    {
        if (collectedOnce && releasedSinceCollect < CollectAfterReleasedBytes)
        {
            return;
        }

        collectedOnce = true;
        releasedSinceCollect = 0;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Frees textures nobody holds any more, every few seconds.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < 300)
        {
            return;
        }

        framesSinceSweep = 0;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (!all[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(all[i].Entry.Texture);
                all.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in all)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        all.Clear();
    }

    private static Raylib_cs.Texture2D Load(EngineTexture texture)
    {
        if (texture.Smooth)
        {
            return Mipmaps.Load(texture.Rgba, texture.Width, texture.Height);
        }

        fixed (byte* p = texture.Rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void ApplySampling(Entry entry, EngineTexture texture)
    {
        var filter = !texture.Smooth ? TextureFilter.Point : entry.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        var wrap = texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
        if (entry.Filter == filter && entry.Wrap == wrap)
        {
            return;
        }

        Raylib.SetTextureFilter(entry.Texture, filter);
        Raylib.SetTextureWrap(entry.Texture, wrap);
        entry.Filter = filter;
        entry.Wrap = wrap;
    }

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public TextureFilter? Filter;
        public TextureWrap? Wrap;
    }
}
