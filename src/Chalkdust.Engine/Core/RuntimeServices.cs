using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Device;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Core;

/// <summary>What the platform gives the runtime: save store, log, sound, vibrator, advertising, and the data files beside the save.</summary>
public sealed record RuntimeServices(ISaveStore Store, ILog Log, IAudioDevice Audio, IVibrator Vibrator, IAdNetwork Ads)
{
    /// <summary>Small files kept beside the save (settings and the like); in memory unless the host gives a folder.</summary>
    public IDataFiles Files { get; init; } = new MemoryDataFiles();
}
