using System.Numerics;
using Chalkdust.Desktop.UI;
using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// 3D text as textures: each distinct string is drawn once in white at the font's full size
/// (tinted by the shader) and kept; strings not drawn for a while are freed.
/// </summary>
internal sealed unsafe class TextTextures : IDisposable
{
    private const int Padding = 4;
    private const int UnusedFramesBeforeFree = 600;

    private readonly FontSet fonts;
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> sizes = new(StringComparer.Ordinal);
    private readonly List<string> stale = [];
    private readonly List<Plan> plans = [];
    private (NativeChain[] Pictures, Task Drawn)? drawing;
    private long frame;

    /// <summary>Counts the text textures made, so a remembered picture knows when one may be new.</summary>
    public long Uploads { get; private set; }

    public TextTextures(FontSet fonts) => this.fonts = fonts;

    /// <summary>World units per texture pixel for text whose line is <paramref name="lineSize"/> units high.</summary>
    public static float UnitsPerPixel(float lineSize) => lineSize / (FontSet.BaseSize * FontSet.LineHeight);

    /// <summary>The texture of a string and its size in pixels.</summary>
    public (Texture2D Texture, Vector2 Pixels) Get(string text)
    {
        if (!cache.TryGetValue(text, out var entry))
        {
            entry = Render(text);
            cache[text] = entry;
        }

        entry.LastUsed = frame;
        return (entry.Texture, entry.Size);
    }

    /// <summary>The size in pixels <see cref="Get"/> gives a string, without making its texture.</summary>
    public Vector2 Pixels(string text)
    {
        if (cache.TryGetValue(text, out var entry))
        {
            return entry.Size;
        }

        if (!sizes.TryGetValue(text, out var size))
        {
            if (sizes.Count >= 4096)
            {
                sizes.Clear();
            }

            size = Measure(text);
            sizes[text] = size;
        }

        return size;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (text, entry) in cache)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeFree)
            {
                Raylib.UnloadTexture(entry.Texture);
                stale.Add(text);
            }
        }

        foreach (var s in stale)
        {
            cache.Remove(s);
        }
    }

    public void Dispose()
    {
        EndPrepare();
        foreach (var entry in cache.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        cache.Clear();
    }

    /// <summary>The pixel size <see cref="Render"/> makes for a string, worked out the same way.</summary>
    private Vector2 Measure(string text)
    {
        var (width, height) = Layout(fonts.Lines(text, FontSet.BaseSize, null), out _);
        return new Vector2(width, height);
    }

    /// <summary>The texture's pixel size for these lines, with the padding, and the advance of one line.</summary>
    private (int Width, int Height) Layout(List<string> lines, out float lineHeight)
    {
        const float size = FontSet.BaseSize;
        lineHeight = size * FontSet.LineHeight;
        var widest = 1f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, fonts.Measure(line, size).X);
        }

        var width = (int)MathF.Ceiling(widest) + (Padding * 2);
        var height = (int)MathF.Ceiling(lineHeight * Math.Max(1, lines.Count)) + (Padding * 2);
        return (width, height);
    }

    private Entry Render(string text)
    {
        var plan = PlanFor(text);
        return Upload(plan, Draw(fonts.Font, plan));
    }

    /// <summary>
    /// Makes the textures of those of <paramref name="texts"/> that have none yet, as
    /// <see cref="Get"/> would one by one, but drawing their pictures side by side on worker
    /// threads: the layout (which reads the font's caches) and the uploads stay on this thread.
    /// </summary>
    public void Prepare(IReadOnlyList<string> texts)
    {
        BeginPrepare(texts);
        EndPrepare();
    }

    /// <summary>
    /// Starts <see cref="Prepare"/>: lays the texts out and sets their pictures drawing on worker
    /// threads, and returns at once, so that this thread can draw meanwhile;
    /// <see cref="EndPrepare"/> waits for them and makes the textures.
    /// </summary>
    public void BeginPrepare(IReadOnlyList<string> texts)
    {
        EndPrepare();
        foreach (var text in texts)
        {
            if (!cache.ContainsKey(text) && !plans.Exists(p => p.Text == text))
            {
                plans.Add(PlanFor(text));
            }
        }

        if (plans.Count == 0)
        {
            return;
        }

        var font = fonts.Font;
        var pending = plans.ToArray();
        var pictures = new NativeChain[pending.Length];
        drawing = (pictures, Task.Run(() => Parallel.For(0, pending.Length, i => pictures[i] = Draw(font, pending[i]))));
    }

    /// <summary>True while pictures started by <see cref="BeginPrepare"/> wait for <see cref="EndPrepare"/>.</summary>
    public bool Preparing => drawing is not null;

    /// <summary>Finishes what <see cref="BeginPrepare"/> started (nothing when nothing was): the textures exist after it.</summary>
    public void EndPrepare()
    {
        if (drawing is not { } started)
        {
            return;
        }

        drawing = null;
        var pictures = started.Pictures;
        try
        {
            started.Drawn.GetAwaiter().GetResult();
            for (var i = 0; i < plans.Count; i++)
            {
                var picture = pictures[i];
                pictures[i] = default;
                cache[plans[i].Text] = Upload(plans[i], picture);
            }
        }
        finally
        {
            // The drawing has ended either way; what it drew but no texture took is let go.
            foreach (var left in pictures)
            {
                if (left.Data != 0)
                {
                    left.Free();
                }
            }

            plans.Clear();
        }
    }

    /// <summary>True when the string's texture is made already.</summary>
    public bool Has(string text) => cache.ContainsKey(text);

    /// <summary>Where each line of a string goes in its texture, worked out with the font's measures.</summary>
    private Plan PlanFor(string text)
    {
        const float size = FontSet.BaseSize;
        var lines = fonts.Lines(text, size, null);
        var (width, height) = Layout(lines, out var lineHeight);
        var placed = new (string Line, Vector2 At)[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            // Lines are centred, as the text's anchor is its centre.
            var x = lines[i].Length == 0 ? 0f : Padding + ((width - (Padding * 2) - fonts.Measure(lines[i], size).X) / 2f);
            var y = Padding + (i * lineHeight) + ((lineHeight - size) / 2f);
            placed[i] = (lines[i], new Vector2(x, y));
        }

        return new Plan(text, width, height, placed);
    }

    /// <summary>Draws a planned string in white on clear and makes its mipmaps; no GPU, so any thread may.</summary>
    private static NativeChain Draw(Font font, Plan plan)
    {
        const float size = FontSet.BaseSize;
        var canvas = Raylib.GenImageColor(plan.Width, plan.Height, new Color(255, 255, 255, 0));
        try
        {
            foreach (var (text, at) in plan.Lines)
            {
                if (text.Length == 0)
                {
                    continue;
                }

                var line = Raylib.ImageTextEx(font, text, size, FontSet.Spacing(size), Color.White);
                Raylib.ImageDraw(ref canvas, line, new Rectangle(0, 0, line.Width, line.Height), new Rectangle(at.X, at.Y, line.Width, line.Height), Color.White);
                Raylib.UnloadImage(line);
            }

            // White on clear: grey and alpha hold all of it, in half the bytes of RGBA.
            return Mipmaps.GrayAlphaChain(new ReadOnlySpan<byte>(canvas.Data, plan.Width * plan.Height * 4), plan.Width, plan.Height);
        }
        finally
        {
            Raylib.UnloadImage(canvas);
        }
    }

    private Entry Upload(Plan plan, NativeChain picture)
    {
        try
        {
            var texture = Mipmaps.Upload(picture);
            Uploads++;
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new Entry { Texture = texture, Size = new Vector2(plan.Width, plan.Height), LastUsed = frame };
        }
        finally
        {
            picture.Free();
        }
    }

    private sealed record Plan(string Text, int Width, int Height, (string Line, Vector2 At)[] Lines);

    private sealed class Entry
    {
        public Texture2D Texture;
        public Vector2 Size;
        public long LastUsed;
    }
}
