namespace Chalkdust.Desktop.Tests.DevScenes;

/// <summary>
/// The item box of the game scene shows the pictures of the items in it: with the box filled
/// from the catalogue, each of the eight slots holds a render of its item's model.
/// </summary>
public sealed class ItemsCheckTests : IClassFixture<ItemsCheckTests.Screenshot>
{
    // The game's item box at 1280×720: two columns of four 80-pixel slots 6 apart in the control
    // column, 12 in from the window's right edge, its foot 74 above the window's (Inspect below it).
    private const int SlotSize = 80;
    private const int SlotPitch = 86;
    private const int BoxLeft = 1280 - 12 - ((2 * SlotSize) + 6);
    private const int BoxTop = 720 - 74 - ((4 * SlotSize) + (3 * 6));

    private readonly PngImage image;

    public ItemsCheckTests(Screenshot shot) => image = shot.Image;

    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_filled_slot_shows_its_item(int slot)
    {
        var left = BoxLeft + (slot % 2 * SlotPitch);
        var top = BoxTop + (slot / 2 * SlotPitch);
        // The panel shows just inside the slot's bottom edge, below any picture.
        var panel = image.Pixel(left + (SlotSize / 2), top + SlotSize - 4);
        var (picture, area) = (0, 0);
        for (var y = top + 16; y < top + SlotSize - 16; y++)
        {
            for (var x = left + 8; x < left + SlotSize - 8; x++)
            {
                var p = image.Pixel(x, y);
                area++;
                if (Math.Abs(p.R - panel.R) + Math.Abs(p.G - panel.G) + Math.Abs(p.B - panel.B) > 60)
                {
                    picture++;
                }
            }
        }

        Assert.True(picture > area / 40, $"slot {slot + 1} shows only {picture} of {area} pixels of a picture");
    }

    /// <summary>One run of the filled game scene, shared by the tests above.</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly string path = DesktopProcess.TempPng("item-slots");

        public Screenshot()
        {
            var run = DesktopProcess.Run("--scene", "ItemSlotsCheck", "--frames", "15", "--fixed-step", "0.1", "--screenshot", path, "--mute");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            Image = PngImage.Load(path);
        }

        internal PngImage Image { get; }

        public void Dispose() => File.Delete(path);
    }
}
