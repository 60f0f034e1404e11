using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// Every clip the game plays. Each effect clip is named after the effect id it is meant for
/// (<see cref="Button"/> is "BtnSE", <see cref="Drawer"/> "PullSE", <see cref="Match"/> "mattiSE"
/// and so on), so the effect table can be filled by name.
/// </summary>
/// <param name="Button">"BtnSE": a soft UI click.</param>
/// <param name="Switch">"Btn_2SE": a light-switch click, different from <paramref name="Button"/>.</param>
/// <param name="Door">"DoorOpenSE": a wooden door creaking open, about 1 s.</param>
/// <param name="PickUp">"TakeSE": two rising bell tones.</param>
/// <param name="Water">"waterSE": water running from a tap, about 1 s.</param>
/// <param name="Drawer">"PullSE": a wooden drawer sliding out, about 0.5 s.</param>
/// <param name="Clear">"ClearSE": a short happy arpeggio, about 1.2 s.</param>
/// <param name="Match">"mattiSE": a match struck and flaring, about 0.8 s.</param>
/// <param name="Notes">
/// The twelve piano notes from middle C up, a semitone apart: "Do", "Do_", "Re", "Re_", "Mi",
/// "Fa", "Fa_", "So", "So_", "Ra", "Ra_", "Si".
/// </param>
/// <param name="Music">"MainBGM": the background music, about 33 s, made to loop.</param>
public sealed record SoundSet(
    AudioClip Button,
    AudioClip Switch,
    AudioClip Door,
    AudioClip PickUp,
    AudioClip Water,
    AudioClip Drawer,
    AudioClip Clear,
    AudioClip Match,
    IReadOnlyList<AudioClip> Notes,
    AudioClip Music)
{
    /// <summary>The clips in a fixed order: the eight effects, the twelve notes, then the music.</summary>
    public IEnumerable<AudioClip> All =>
        [Button, Switch, Door, PickUp, Water, Drawer, Clear, Match, .. Notes, Music];
}
