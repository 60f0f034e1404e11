/*
 * Calls the static short vibration three times against a recording vibrator and compares the
 * requests it noted: three of 3 ms where vibration is supported, an empty list otherwise.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Game.Device;

namespace Chalkdust.Game.Tests.Device;

public sealed class VibrationMngTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Short_vibration_asks_for_3_ms_only_where_supported(bool supported, int calls)
    {
        var vibrator = new RecordingVibrator(supported);
        GameHost.Create(vibrator: vibrator);
        VibrationMng.ShortVibration();
        VibrationMng.ShortVibration();
        VibrationMng.ShortVibration();
        Assert.Equal(Enumerable.Repeat(3L, calls), vibrator.Requests);
    }
}
