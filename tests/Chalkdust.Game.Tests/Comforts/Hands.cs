using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// Ways for a scripted player to reach what a step taps or clicks without the mouse: the
/// keyboard (the button's own key where it has one, else Tab or Shift+Tab to it and Enter) or
/// the gamepad (shoulders, B and Y where they stand for a button, else the d-pad to it and A).
/// A step fails when the focus cannot reach its target.
/// </summary>
internal static class Hands
{
    /// <summary>Plays every tap and click of <paramref name="host"/> with the keyboard alone.</summary>
    public static void UseKeyboard(HeadlessHost host) => host.Reach = (target, _) =>
    {
        if (KeyFor(target.Path) is { } key)
        {
            host.PressKey(key);
            return true;
        }

        if (!FocusOn(host, target, () => host.PressKey(Key.Tab), () => host.PressKey(Key.Tab, Key.Shift)))
        {
            return false;
        }

        host.PressKey(Key.Enter);
        return true;
    };

    /// <summary>Plays every tap and click of <paramref name="host"/> with the gamepad alone.</summary>
    public static void UseGamepad(HeadlessHost host) => host.Reach = (target, _) =>
    {
        if (PadFor(target.Path) is { } button)
        {
            host.PressPad(button);
            return true;
        }

        if (!FocusOn(host, target, () => host.PressPad(PadButton.DPadRight), () => host.PressPad(PadButton.DPadLeft)))
        {
            return false;
        }

        host.PressPad(PadButton.A);
        return true;
    };

    /// <summary>The key that stands for a button, or null.</summary>
    public static Key? KeyFor(string path) => path switch
    {
        "GameUI/Arrows/Left" => Key.Left,
        "GameUI/Arrows/Right" => Key.Right,
        "GameUI/Arrows/Back" => Key.Backspace,
        "GameUI/ItemBox/Inspect" => Key.I,
        "GameUI/ZoomPanel/Panel/Combine" => Key.C,
        "GameUI/HintButton" => Key.H,
        _ when path.StartsWith("GameUI/ItemBox/Slot", StringComparison.Ordinal)
            && int.TryParse(path["GameUI/ItemBox/Slot".Length..], out var i) && i < 8 => Key.D1 + i,
        _ => null,
    };

    /// <summary>The pad button that stands for a button, or null.</summary>
    public static PadButton? PadFor(string path) => path switch
    {
        "GameUI/Arrows/Left" => PadButton.LeftShoulder,
        "GameUI/Arrows/Right" => PadButton.RightShoulder,
        "GameUI/Arrows/Back" => PadButton.B,
        "GameUI/ItemBox/Inspect" => PadButton.Y,
        _ => null,
    };

    /// <summary>Moves the focus the shorter way round to <paramref name="target"/>; true when it got there.</summary>
    private static bool FocusOn(HeadlessHost host, GameObject target, Action next, Action previous)
    {
        // A frame between steps, as a player's hand needs: what the last step showed starts in it.
        host.Step();
        var targets = host.Runtime.Focus.Targets();
        var to = targets.FindIndex(t => t.Object == target);
        if (to < 0)
        {
            return false;
        }

        var n = targets.Count;
        var at = targets.FindIndex(t => t.Object == host.Runtime.Focus.Focused);
        var forward = at < 0 ? to + 1 : (to - at + n) % n;
        var backward = at < 0 ? n - to : (at - to + n) % n;
        for (var i = 0; i < Math.Min(forward, backward); i++)
        {
            (forward <= backward ? next : previous)();
        }

        return host.Runtime.Focus.Focused == target;
    }
}
