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
/// <param name="Step">"MoveSE": a soft footstep, for stepping to another place.</param>
/// <param name="Select">"SelectSE": a light tick, for picking an item's slot.</param>
/// <param name="Inspect">"InspectSE": two tones rising, for opening the inspection panel.</param>
/// <param name="Close">"CloseSE": the same two tones falling, for closing it.</param>
/// <param name="Escape">"EscapeSE": the sting of the escape, about 3.5 s.</param>
/// <param name="Notes">
/// The twelve piano notes from middle C up, a semitone apart: "Do", "Do_", "Re", "Re_", "Mi",
/// "Fa", "Fa_", "So", "So_", "Ra", "Ra_", "Si".
/// </param>
/// <param name="Bars">
/// The xylophone's six bars at the pitches of the first six notes' names, a struck bar of
/// its own: "BarDo", "BarRe", "BarMi", "BarFa", "BarSo", "BarRa".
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
    AudioClip Step,
    AudioClip Select,
    AudioClip Inspect,
    AudioClip Close,
    AudioClip Escape,
    IReadOnlyList<AudioClip> Notes,
    IReadOnlyList<AudioClip> Bars,
    AudioClip Music)
{
    /// <summary>The clips in a fixed order: the thirteen effects, the twelve notes, the six bars, then the music.</summary>
    public IEnumerable<AudioClip> All =>
        [Button, Switch, Door, PickUp, Water, Drawer, Clear, Match, Step, Select, Inspect, Close, Escape, .. Notes, .. Bars, Music];
}
