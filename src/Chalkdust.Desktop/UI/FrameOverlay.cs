using Chalkdust.Desktop.Rendering;
using Raylib_cs;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// The F3 overlay: frames per second, the mean and longest frame of the last half second, and
/// what the 3D view drew. The text is rebuilt twice a second, not every frame, and handed to
/// raylib as kept bytes, so the frames between allocate nothing.
/// </summary>
internal sealed unsafe class FrameOverlay
{
    private const double Period = 0.5;

    private double elapsed;
    private double longest;
    private int frames;
    private string line = "";
    private byte[] bytes = [0];
    private int width;

    /// <summary>Whether the overlay is drawn.</summary>
    public bool Shown { get; set; }

    public void Draw(double frame, ViewStats stats)
    {
        elapsed += frame;
        longest = Math.Max(longest, frame);
        frames++;
        if (Shown && (elapsed >= Period || line.Length == 0))
        {
            var mean = frames == 0 ? 0 : elapsed / frames;
            line = FormattableString.Invariant(
                $"{(mean > 0 ? 1 / mean : 0):0} fps  {mean * 1000:0.0} ms (max {longest * 1000:0.0})  drawn {stats.Drawn}/{stats.Of}  lights {stats.LightsMax}{(stats.Reused ? "  reused" : "")}");
            elapsed = 0;
            longest = 0;
            frames = 0;
            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(line) + 1];
            System.Text.Encoding.UTF8.GetBytes(line, bytes);
            fixed (byte* p = bytes)
            {
                width = Raylib.MeasureText((sbyte*)p, 18);
            }
        }

        if (!Shown)
        {
            elapsed = 0;
            longest = 0;
            frames = 0;
            line = "";
            return;
        }

        Raylib.DrawRectangle(8, 8, width + 16, 30, new Color(0, 0, 0, 170));
        fixed (byte* p = bytes)
        {
            Raylib.DrawText((sbyte*)p, 16, 14, 18, Color.RayWhite);
        }
    }
}
