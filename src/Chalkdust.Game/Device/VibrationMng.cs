using Chalkdust.Engine.Device;

namespace Chalkdust.Game.Device;

/// <summary>
/// A very short haptic tick for a few moments of the game. The vibrator is the host's; the
/// desktop has none, so a tick there does nothing.
/// </summary>
public static class VibrationMng
{
    private static IVibrator vibrator = new NoVibrator();

    /// <summary>Connects the device's vibrator; the game does this once when it is installed.</summary>
    public static void Connect(IVibrator device) => vibrator = device;

    /// <summary>A 3-millisecond vibration where the device supports it, nothing elsewhere.</summary>
    public static void ShortVibration()
    {
        if (!vibrator.IsSupported)
        {
            return;
        }

        Vibrate(3);
    }

    /// <summary>Asks the vibrator for a vibration of <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds) => vibrator.Vibrate(milliseconds);
}
