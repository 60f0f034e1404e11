using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Flow;

/// <summary>One row of the music table.</summary>
public sealed class BGMSoundData
{
    /// <summary>The music ids.</summary>
    public enum BGM
    {
        MainBGM = 0,
    }

    public BGM bgm;

    public AudioClip? audioClip;

    public float volume = 1f;
}
