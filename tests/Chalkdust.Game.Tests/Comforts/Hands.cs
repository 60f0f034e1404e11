using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// Ways for a scripted player to reach what a step taps or clicks without the mouse: the
/// keyboard (the button's own key where it has one, else Up to its group, Tab or Shift+Tab to
/// it and Enter) or the gamepad (shoulders, B and Y where they stand for a button, else X to its
/// group, the d-pad to it and A).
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

        if (!FocusOn(host, target, () => host.PressKey(Key.Tab), () => host.PressKey(Key.Tab, Key.Shift), () => host.PressKey(Key.Up)))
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

        if (!FocusOn(host, target, () => host.PressPad(PadButton.DPadRight), () => host.PressPad(PadButton.DPadLeft), () => host.PressPad(PadButton.X)))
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

    /// <summary>
    /// Hops the focus to the group of <paramref name="target"/>, then moves it the shorter way
    /// round that group to it; true when it got there.
    /// </summary>
    private static bool FocusOn(HeadlessHost host, GameObject target, Action next, Action previous, Action hop)
    {
        // A frame between steps, as a player's hand needs: what the last step showed starts in it.
        host.Step();
        var focus = host.Runtime.Focus;
        var targets = focus.Targets();
        var goal = targets.FindIndex(t => t.Object == target);
        if (goal < 0)
        {
            return false;
        }

        var group = targets[goal].Group;
        int? Group() => focus.Targets().Find(t => t.Object == focus.Focused) is { Object: not null } f ? f.Group : null;
        if (Group() is null)
        {
            next();
        }

        for (var hops = 0; Group() != group; hops++)
        {
            if (hops > targets.Count)
            {
                return false;
            }

            hop();
        }

        var members = focus.Targets().FindAll(t => t.Group == group);
        var to = members.FindIndex(t => t.Object == target);
        var at = members.FindIndex(t => t.Object == focus.Focused);
        var n = members.Count;
        var forward = (to - at + n) % n;
        var backward = (at - to + n) % n;
        for (var i = 0; i < Math.Min(forward, backward); i++)
        {
            (forward <= backward ? next : previous)();
        }

        return focus.Focused == target;
    }
}
