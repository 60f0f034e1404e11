using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Input;

/// <summary>
/// One thing a tap would reach now: a 3D object or a UI button, its rectangle on the screen,
/// the point a tap aims at, and the group the ring walks it with (0 for the view's spots).
/// </summary>
public readonly record struct FocusTarget(GameObject Object, RectF Rect, Vector2 Point, bool IsButton, int Group = 0);

/// <summary>
/// Play without a mouse. Tab and Shift+Tab (or the pad's d-pad and stick) move a focus through
/// what a tap would reach at this moment, one group at a time, wrapping within it: first the
/// objects of the view with the buttons of any screen over it, then each group of buttons that
/// asks for one of its own (<see cref="UIButton.FocusGroup"/>: the item box, the control
/// column), each in reading order (rows top to bottom, left to right within a row, as the
/// things stand on the screen). So a lap of Tab is the view's spots alone, and a puzzle pressed
/// spot after spot never waits on a walk through the buttons. The Up arrow (Shift+Up back, the
/// pad's X) hops to the next group. When the focused thing goes (a button hidden, the camera
/// moved on), the focus moves to the first object of the new view; a spot of the view that went
/// hands it to what it opened or else to the view's next spot, never by itself to the item box
/// or the column (with nothing left it waits, hidden, for the next key); a button that went, to
/// what stood nearest it in its own group while that has any. Only the player's own moves are
/// told apart (<see cref="MovedByPlayer"/>), so that a ring moving by itself announces nothing.
/// Enter (or the pad's A) taps the focused thing: the frame's input
/// becomes a press at its tap point and the next frame's a release there, so the tap goes
/// through exactly the runtime's own picking, as a mouse tap would. The pad's other buttons
/// stand for keys: B Backspace, the shoulders Left and Right, Y I, Start Escape.
/// A press of the real mouse hides the focus.
/// </summary>
public sealed class FocusRing
{
    private const float StickThreshold = 0.5f;

    private static readonly (PadButton Pad, Key Key)[] PadKeys =
    [
        (PadButton.B, Key.Backspace), (PadButton.LeftShoulder, Key.Left), (PadButton.RightShoulder, Key.Right),
        (PadButton.Y, Key.I), (PadButton.Start, Key.Escape), (PadButton.Back, Key.H),
    ];

    private readonly GameRuntime runtime;
    private Vector2? pendingRelease;
    private int stickStep;
    private Matrix4x4? focusedFrom;

    // Frames the camera has stood still, and where it stood last frame: a view is followed once it settles.
    private const int SettleFrames = 2;
    private int stillFrames;
    private Matrix4x4? lastCamera;

    // The focus steps (+1, -1), group hops (+2, -2) and Enters (0) still to be taken, oldest first.
    private const int EnterStep = 0;
    private const int GroupStep = 2;
    private const int MostWaiting = 16;
    private readonly Queue<int> waiting = new();

    // Frames waited for a spot to follow a spot of the view that went, and whether the lost thing was a button.
    // (Frames, not seconds: about half a second at the full rate, the time a solved lock takes to
    // move the camera on.)
    private const int LostFramesToWait = 36;

    // Past that wait, how often a new view with nothing to focus yet is looked at again.
    private const int LookAgainFrames = 30;
    private RectF? lostRect;
    private int lostFrames;
    private bool lostWasButton;
    private int lostGroup;

    // Where the real pointer stood last frame: moved onto a button, it takes the focus there.
    private Vector2? lastPointer;

    // The game moved on to another view with the camera standing where it stood (the open twin
    // of a solved lock): followed as a camera move is.
    private bool viewChanged;

    // A spot that went and left no spot of the view to pass the focus to: the ring waits, hidden,
    // for the player's next key or a new view instead of jumping to a button by itself.
    private bool parked;

    // The renderers that draw the focused thing, whose outline on the screen the ring follows.
    private GameObject? shapeOf;
    private MeshRenderer[] shapeParts = [];

    // The points tried across each side of a thing's outline to find what of it a tap reaches,
    // and the last answer with what it was found for.
    private const int VisibleSamples = 10;
    private GameObject? visibleOf;
    private Matrix4x4 visibleFrom;
    private RectF visibleDrawn;
    private RectF visibleRect;

    public FocusRing(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The object (3D or a UI button's) that has the focus, or null.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>
    /// Where the focus is drawn this frame, or null when nothing has it: a button's rectangle, or
    /// the outline on the screen of what a thing of the world draws, within its tap area.
    /// </summary>
    public RectF? FocusedRect { get; private set; }

    /// <summary>
    /// True when the focus last moved by the player's own doing (Tab, a group hop, the pointer
    /// moving onto a button); false when the ring moved by itself (a new view, a thing that went,
    /// a screen that put it on its button). What the ring lands on is announced only in the first case.
    /// </summary>
    public bool MovedByPlayer { get; private set; }

    /// <summary>
    /// While true the game takes the Up arrow and the pad's left stick for itself (the inspection
    /// panel turns its model with them): Up hops to no group and the stick walks no focus; Tab,
    /// the d-pad and X still do. The screen that takes them sets it each frame it is open.
    /// </summary>
    public bool ArrowsTaken { get; set; }

    /// <summary>
    /// Everything a tap would reach now, by group (the view's objects and the buttons that walk
    /// with them first, then the other groups by their number), each in reading order.
    /// </summary>
    public List<FocusTarget> Targets()
    {
        var layout = runtime.LayoutUI();
        var result = new List<FocusTarget>();
        if (runtime.MainCamera is { } camera)
        {
            foreach (var collider in runtime.LiveScenes.SelectMany(s => s.Colliders).ToArray())
            {
                if (ObjectTarget(collider, camera, layout) is { } t)
                {
                    result.Add(t);
                }
            }
        }

        var objects = result.Count;
        foreach (var e in layout)
        {
            if (e.GameObject.GetComponent<UIButton>() is { IsClickable: true, Focusable: true } button
                && UILayout.HitTest(layout, e.Rect.Center)?.Button == button)
            {
                result.Add(new FocusTarget(e.GameObject, e.Rect, e.Rect.Center, IsButton: true, button.FocusGroup));
            }
        }

        ReadingOrder(result, 0, objects);
        ReadingOrder(result, objects, result.Count - objects);
        if (result.Take(objects).Any(static t => ObjectComesLast(t)))
        {
            // A stable sort: the view's things keep their reading order, a lock's door after its dials.
            var things = result.Take(objects).OrderBy(static t => ObjectComesLast(t) ? 1 : 0).ToArray();
            for (var i = 0; i < things.Length; i++)
            {
                result[i] = things[i];
            }
        }

        if (result.Skip(objects).Any(static t => t.Group != 0 || ComesLast(t)))
        {
            // A stable sort: each group keeps its reading order, with its FocusLast buttons at its end.
            var buttons = result.Skip(objects).OrderBy(static t => t.Group).ThenBy(static t => ComesLast(t) ? 1 : 0).ToArray();
            for (var i = 0; i < buttons.Length; i++)
            {
                result[objects + i] = buttons[i];
            }
        }

        return result;
    }

    private static bool ComesLast(FocusTarget t) => t.Object.GetComponent<UIButton>() is { FocusLast: true };

    private static bool ObjectComesLast(FocusTarget t) => t.Object.GetComponent<BoxCollider>() is { FocusLast: true };

    /// <summary>
    /// Puts <paramref name="count"/> targets from <paramref name="start"/> in reading order: rows
    /// from the top down, left to right within a row. Two targets share a row when their centres
    /// are closer in height than half the shorter one, so a row of things seen at a slant (taps
    /// along a sink, buttons on a tilted panel) reads left to right as it looks.
    /// </summary>
    public static void ReadingOrder(List<FocusTarget> targets, int start, int count)
    {
        ArgumentNullException.ThrowIfNull(targets);
        if (count < 2)
        {
            return;
        }

        var byHeight = targets.GetRange(start, count);
        byHeight.Sort(static (a, b) => a.Point.Y.CompareTo(b.Point.Y));
        var rows = new List<List<FocusTarget>> { new() { byHeight[0] } };
        for (var i = 1; i < byHeight.Count; i++)
        {
            var last = rows[^1][^1];
            var t = byHeight[i];
            var reach = MathF.Min(last.Rect.Height, t.Rect.Height) / 2;
            if (t.Point.Y - last.Point.Y <= reach)
            {
                rows[^1].Add(t);
            }
            else
            {
                rows.Add([t]);
            }
        }

        var at = start;
        foreach (var row in rows)
        {
            row.Sort(static (a, b) => a.Point.X != b.Point.X ? a.Point.X.CompareTo(b.Point.X) : a.Point.Y.CompareTo(b.Point.Y));
            foreach (var t in row)
            {
                targets[at++] = t;
            }
        }
    }

    /// <summary>
    /// Moves the focus to the next (or, with a negative step, the previous) target of its group;
    /// wraps around within the group. With nothing focused it starts in the first group there is.
    /// </summary>
    public void Move(int step)
    {
        var targets = Targets();
        if (targets.Count == 0)
        {
            Clear();
            return;
        }

        var at = targets.FindIndex(t => t.Object == Focused);
        if (at < 0)
        {
            EnterGroup(targets, targets[0].Group, step);
            return;
        }

        var group = targets.FindAll(t => t.Group == targets[at].Group);
        var within = group.FindIndex(t => t.Object == Focused);
        Take(group[(((within + step) % group.Count) + group.Count) % group.Count], byPlayer: true);
    }

    /// <summary>
    /// Moves the focus to the first target of the next group (or, with a negative step, of the
    /// previous one); wraps around the groups. Does nothing when no other group has a target:
    /// a screen of one group keeps its focus, and shows none if it had none.
    /// </summary>
    public void MoveGroup(int step)
    {
        var targets = Targets();
        var groups = targets.Select(static t => t.Group).Distinct().ToList();
        var at = targets.FindIndex(t => t.Object == Focused);
        var current = at < 0 ? 0 : targets[at].Group;
        var index = groups.IndexOf(current);
        if (groups.Count == 0 || (index >= 0 && groups.Count == 1))
        {
            return;
        }

        // With nothing focused the hop goes from the first group, as if the focus stood there.
        var next = index < 0
            ? (step >= 0 ? 0 : groups.Count - 1)
            : (((index + Math.Sign(step)) % groups.Count) + groups.Count) % groups.Count;
        EnterGroup(targets, groups[next], 1);
    }

    // The focus comes into a group: at its first target (its FocusFirst button, if it has one), or its last going back.
    private void EnterGroup(List<FocusTarget> targets, int group, int step)
    {
        var members = targets.FindAll(t => t.Group == group);
        var first = members.FindIndex(static t => t.IsButton && t.Object.GetComponent<UIButton>() is { FocusFirst: true });
        Take(members[step >= 0 ? Math.Max(0, first) : members.Count - 1], byPlayer: true);
    }

    /// <summary>
    /// Puts the focus on <paramref name="target"/> when a tap would reach it now; returns whether
    /// it did. The game's own move, not the player's: nothing is announced for it.
    /// </summary>
    public bool FocusOn(GameObject target)
    {
        if (Aim(target) is not { } t)
        {
            return false;
        }

        Take(t);
        return true;
    }

    /// <summary>True when a tap would reach <paramref name="target"/> now, so the ring could stand on it (no copies of the layout are made).</summary>
    public bool CanReach(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Aim(target) is not null;
    }

    /// <summary>
    /// Tells the ring the game has moved on to another view, also when the camera stands where it
    /// stood (a solved lock's open twin, seen from the same place): the ring goes on to the new
    /// view's first spot, as after a camera move.
    /// </summary>
    public void NewView()
    {
        if (Focused is not null)
        {
            viewChanged = true;
        }
    }

    /// <summary>
    /// Hides the ring where it stands, still in use, until the player's next key or the next view:
    /// a screen that leaves the scene (back to the title) so the ring does not jump meanwhile to
    /// a button of the scene being left, and comes up on the next screen's first stop.
    /// </summary>
    public void Park()
    {
        if (Focused is not null)
        {
            parked = true;
            FocusedRect = null;
        }
    }

    /// <summary>Drops the focus.</summary>
    public void Clear()
    {
        Focused = null;
        FocusedRect = null;
        focusedFrom = null;
        lostRect = null;
        parked = false;
        viewChanged = false;
    }

    /// <summary>
    /// Turns this frame's raw input into what the game sees: focus moves, a tap on Enter, the
    /// pad's buttons as keys. Called by the runtime at the start of each frame.
    /// </summary>
    public InputState Filter(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var pointerMoved = lastPointer is { } was && was != input.PointerPosition;
        lastPointer = input.PointerPosition;
        var camera = runtime.MainCamera?.Transform.WorldMatrix;
        // A screen with no camera at all (the title) stands still too.
        stillFrames = Nullable.Equals(camera, lastCamera) ? stillFrames + 1 : 0;
        lastCamera = camera;
        foreach (var (pad, key) in PadKeys)
        {
            if (input.PadPressed.Contains(pad))
            {
                input.KeysPressed.Add(key);
            }

            if (input.PadHeld.Contains(pad))
            {
                input.KeysHeld.Add(key);
            }
        }

        // Tabs and Enters are taken in the order they came, one tap a frame: on a slow frame the
        // next Tab or Enter arrives right behind the last Enter, and must neither be lost nor
        // jump ahead of it.
        if (FocusStep(input) is var step and not 0)
        {
            Wait(step);
        }

        if (GroupHop(input) is var hop and not 0)
        {
            Wait(hop * GroupStep);
        }

        if (EnterPressed(input))
        {
            Wait(EnterStep);
        }

        if (pendingRelease is { } release)
        {
            pendingRelease = null;
            TakeSteps();
            return Moved(input, release, pressed: false);
        }

        if (input.PrimaryPressed)
        {
            waiting.Clear();
            Clear();
            return input;
        }

        if (pointerMoved && waiting.Count == 0 && Focused is not null)
        {
            FollowPointer(input.PointerPosition);
        }

        if (!TakeSteps() && Focused is { } focused)
        {
            // The view may have moved or the thing gone: follow it, or pass the focus on.
            var still = Aim(focused);
            if (Moved())
            {
                FollowNewView(still);
            }
            else if (still is not { } t)
            {
                if (!parked)
                {
                    Replace();
                }
            }
            else
            {
                parked = false;
                FocusedRect = RingRect(t);
            }
        }

        if (waiting.TryPeek(out var next) && next == EnterStep)
        {
            waiting.Dequeue();
            if (FocusedRect is null)
            {
                // An Enter never taps what the player has not seen ringed. With the ring put away
                // (a mouse press, never shown yet) or waiting for the next key, it brings the ring
                // out where a first Tab would; while the ring waits for a new view to settle or for
                // what replaces a spot that went, it shows it there in a moment by itself.
                if (Focused is null || parked)
                {
                    Move(1);
                }
            }
            else if (Focused is { } target && Aim(target) is { } aim)
            {
                pendingRelease = aim.Point;
                return Moved(input, aim.Point, pressed: true);
            }
        }

        return input;
    }

    /// <summary>
    /// The button that shows the pointer's hover look: the one under the pointer, but none while
    /// the focus ring stands on something else, so that only one button ever looks picked and
    /// Enter presses that one.
    /// </summary>
    public UIButton? ShownHover(UIButton? hovered) =>
        hovered is not null && FocusedRect is not null && Focused != hovered.GameObject ? null : hovered;

    // The pointer moved over a button the ring can reach: the focus goes to it, as in a desktop
    // game's menu, so the ring and the hover never light two buttons at once.
    private void FollowPointer(Vector2 pointer)
    {
        if (UILayout.HitTest(runtime.Layout(), pointer)?.Button is { } button && button.GameObject != Focused && Aim(button.GameObject) is { } t)
        {
            Take(t, byPlayer: true);
        }
    }

    private void Wait(int step)
    {
        // A key held down by a stuck source must not pile up presses without end.
        if (waiting.Count >= MostWaiting)
        {
            waiting.Dequeue();
        }

        waiting.Enqueue(step);
    }

    // Moves the focus by the steps at the head of the queue, up to the next Enter; true when it moved.
    private bool TakeSteps()
    {
        var any = false;
        while (waiting.TryPeek(out var step) && step != EnterStep)
        {
            waiting.Dequeue();
            if (Math.Abs(step) == GroupStep)
            {
                MoveGroup(step);
            }
            else
            {
                Move(step);
            }

            any = true;
        }

        return any;
    }

    private static bool EnterPressed(InputState input) =>
        input.KeysPressed.Contains(Key.Enter) || input.PadPressed.Contains(PadButton.A);

    private void Take(FocusTarget t, bool byPlayer = false)
    {
        MovedByPlayer = byPlayer;
        parked = false;
        viewChanged = false;
        Focused = t.Object;
        FocusedRect = RingRect(t);
        focusedFrom = runtime.MainCamera?.Transform.WorldMatrix;
        lostFrames = 0;
        lostRect = null;
        lostWasButton = t.IsButton;
        lostGroup = t.Group;
    }

    // A new view: its first spot takes the focus once the camera has come to rest there (a
    // solved lock may move it on its own) and the view's spots have had a few frames to come.
    // With no spot after that, a screen's own button takes it (the title's first action), else the
    // focused button if it still stands (the arrow that turned the view); never by itself another
    // button of the item box or the column: while something covers the view (the game's start) or nothing
    // shows at all (a scene loading), the ring waits hidden, looking again now and then.
    private void FollowNewView(FocusTarget? aim)
    {
        FocusedRect = null;
        if (stillFrames < SettleFrames)
        {
            return;
        }

        if (LookingAgainLater())
        {
            return;
        }

        var targets = Targets();
        var spot = targets.FindIndex(static t => !t.IsButton);
        if (spot >= 0)
        {
            Take(targets[spot]);
            return;
        }

        if (lostFrames < LostFramesToWait)
        {
            lostFrames++;
            return;
        }

        lostFrames++;
        if (aim is { Group: 0 } onScreen)
        {
            Take(onScreen);
        }
        else if (targets.Exists(static t => t.Group == 0))
        {
            EnterGroup(targets, 0, 1);
            MovedByPlayer = false;
        }
        else if (aim is { } t)
        {
            Take(t);
        }
    }

    // Long past the wait for what replaces the lost thing, it is looked for only now and then,
    // so a view with nothing to focus costs a steady frame nothing; true on the frames between.
    private bool LookingAgainLater()
    {
        if (lostFrames >= LostFramesToWait && (lostFrames - LostFramesToWait) % LookAgainFrames != 0)
        {
            lostFrames++;
            FocusedRect = null;
            return true;
        }

        return false;
    }

    // True when the camera stands elsewhere than when the focus was last placed, or the scene of
    // the focused thing has gone (back to the title): a new view.
    private bool Moved() =>
        viewChanged || Focused is { IsDestroyed: true } || (focusedFrom is { } from && runtime.MainCamera?.Transform.WorldMatrix is { } now && !now.Equals(from));

    // The focused thing went: in a new view the focus goes to its first object (else its first
    // target); in the same view to what stood nearest the lost thing; nowhere when nothing is left.
    private void Replace()
    {
        if (LookingAgainLater())
        {
            return;
        }

        // Nothing to focus at all (a scene loading): the ring waits, hidden, for what comes.
        var targets = Targets();
        if (targets.Count == 0)
        {
            FocusedRect = null;
            lostFrames++;
            return;
        }

        // Where the lost thing stood, kept while the ring waits (hidden) for what replaces it.
        lostRect ??= FocusedRect;
        if (Moved() || lostRect is not { } lost)
        {
            // A new view: its first spot, else its first button.
            var first = targets.FindIndex(static t => !t.IsButton);
            Take(targets[Math.Max(0, first)]);
            return;
        }

        // A spot of the view that went (a lock that opened, an item taken) is followed by what it
        // opened, if it shows, or else by the view's next spot; what it opened may take a few
        // frames to come. It never goes to the item box or the column by itself: with no spot left
        // and no screen over the view the ring waits, hidden, for the player's next key or the next view.
        var objects = targets.Exists(static t => !t.IsButton);
        if (!lostWasButton)
        {
            if (!objects && lostFrames < LostFramesToWait)
            {
                lostFrames++;
                FocusedRect = null;
                return;
            }

            if (objects)
            {
                // What it opened may show a few frames after the lock went: until then (or until
                // the wait is over) the ring waits, hidden, rather than running on to the next spot.
                var over = SpotOver(targets, lost);
                if (over < 0 && lostFrames < LostFramesToWait)
                {
                    lostFrames++;
                    FocusedRect = null;
                    return;
                }

                Take(targets[over >= 0 ? over : SpotAfter(targets, lost)]);
                return;
            }

            // A screen over the view (its buttons walk with the view's spots) takes the focus;
            // the buttons of the other groups, the item box and the column, do not.
            if (!targets.Exists(static t => t.Group == 0))
            {
                parked = true;
                FocusedRect = null;
                return;
            }
        }

        // What stood in the lost thing's own group comes first: a slot used up hands the focus on
        // to the next slot, not to the view; a spot under a screen, to the screen's nearest button.
        var group = lostGroup;
        var sameGroup = targets.Exists(t => t.Group == group);
        var nearest = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            if ((!sameGroup || targets[i].Group == group)
                && (nearest < 0 || Vector2.DistanceSquared(targets[i].Rect.Center, lost.Center) < Vector2.DistanceSquared(targets[nearest].Rect.Center, lost.Center)))
            {
                nearest = i;
            }
        }

        Take(targets[nearest]);
    }

    // A spot of the view standing over where <paramref name="lost"/> stood (what the lost one
    // opened), the nearest of them, or -1.
    private static int SpotOver(List<FocusTarget> targets, RectF lost)
    {
        var over = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            if (!targets[i].IsButton && Overlaps(targets[i].Rect, lost)
                && (over < 0 || Vector2.DistanceSquared(targets[i].Rect.Center, lost.Center) < Vector2.DistanceSquared(targets[over].Rect.Center, lost.Center)))
            {
                over = i;
            }
        }

        return over;
    }

    // The spot that came after the one that went from <paramref name="lost"/> in the view's
    // reading order, round to the first.
    private int SpotAfter(List<FocusTarget> targets, RectF lost)
    {
        // The lost spot stands in again where it stood, to find its place in the order.
        var gone = Focused ?? targets[0].Object;
        var spots = targets.FindAll(static t => !t.IsButton);
        spots.Add(new FocusTarget(gone, lost, lost.Center, IsButton: false));
        ReadingOrder(spots, 0, spots.Count);
        var at = spots.FindIndex(t => t.Object == gone && t.Rect == lost);
        var next = spots[(at + 1) % spots.Count].Object;
        return targets.FindIndex(t => t.Object == next);
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private int FocusStep(InputState input)
    {
        var step = 0;
        if (input.KeysPressed.Contains(Key.Tab))
        {
            // Shift pressed in the same frame counts as held: a quick Shift+Tab can be pressed
            // and let go between two frames, and then never shows as held.
            step = input.KeysHeld.Contains(Key.Shift) || input.KeysPressed.Contains(Key.Shift) ? -1 : 1;
        }
        else if (input.PadPressed.Contains(PadButton.DPadRight) || input.PadPressed.Contains(PadButton.DPadDown))
        {
            step = 1;
        }
        else if (input.PadPressed.Contains(PadButton.DPadLeft) || input.PadPressed.Contains(PadButton.DPadUp))
        {
            step = -1;
        }

        // The stick moves the focus once each time it is pushed past half way (unless the game
        // has taken it to turn something with).
        var stick = ArrowsTaken ? 0 : input.PadStick.X + input.PadStick.Y;
        var stickNow = stick > StickThreshold ? 1 : stick < -StickThreshold ? -1 : 0;
        if (stickNow != stickStep)
        {
            stickStep = stickNow;
            step = step == 0 ? stickNow : step;
        }

        return step;
    }

    // Up hops to the next group and Shift+Up back (unless the game has taken the arrows); the pad's X hops on.
    private int GroupHop(InputState input)
    {
        if (input.KeysPressed.Contains(Key.Up) && !ArrowsTaken)
        {
            return input.KeysHeld.Contains(Key.Shift) || input.KeysPressed.Contains(Key.Shift) ? -1 : 1;
        }

        return input.PadPressed.Contains(PadButton.X) ? 1 : 0;
    }

    private FocusTarget? Aim(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return null;
        }

        // Once a frame while something has the focus: the runtime's reused layout, no copies.
        var layout = runtime.Layout();
        if (target.GetComponent<UIButton>() is { } b)
        {
            if (!b.Focusable || !b.IsClickable)
            {
                return null;
            }

            for (var i = 0; i < layout.Count; i++)
            {
                if (layout[i].GameObject == target)
                {
                    var rect = layout[i].Rect;
                    return UILayout.HitTest(layout, rect.Center)?.Button == b
                        ? new FocusTarget(target, rect, rect.Center, IsButton: true, b.FocusGroup)
                        : null;
                }
            }

            return null;
        }

        return runtime.MainCamera is { } camera && target.GetComponent<BoxCollider>() is { } collider
            ? ObjectTarget(collider, camera, layout)
            : null;
    }

    private FocusTarget? ObjectTarget(BoxCollider collider, Rendering.Camera camera, IReadOnlyList<UIElement> layout)
    {
        var o = collider.GameObject;
        if (!collider.IsHittable || !GameRuntime.IsTappable(o))
        {
            return null;
        }

        var view = runtime.WorldView;
        if (Picking.WorldToScreen(camera, collider.WorldCenter, view) is not { } point
            || !view.Contains(point)
            || UILayout.HitTest(layout, point) is not null
            || runtime.PickAt(point) != o)
        {
            return null;
        }

        return new FocusTarget(o, ScreenBox(collider, camera, point), point, IsButton: false);
    }

    // The ring's rectangle for a target: a button's own; for a thing of the world, the outline
    // on the screen of what it draws, kept within its tap area, so a tap area reaching past the
    // thing (a pick-up's, deep in an open box) does not ring its neighbours too. A thing that
    // draws nothing of its own (a tap area over a door) is ringed by its tap area.
    private RectF RingRect(FocusTarget t)
    {
        if (t.IsButton || runtime.MainCamera is not { } camera)
        {
            return t.Rect;
        }

        if (shapeOf != t.Object)
        {
            shapeOf = t.Object;
            shapeParts = [.. t.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        }

        var view = runtime.WorldView;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in shapeParts)
        {
            if (!part.Enabled || !part.GameObject.ActiveInHierarchy || part.Mesh is not { } mesh)
            {
                continue;
            }

            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                if (Picking.WorldToScreen(camera, part.GameObject.Transform.TransformPoint(corner), view) is not { } p)
                {
                    return t.Rect;
                }

                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        min = Vector2.Max(min, t.Rect.Min);
        max = Vector2.Min(max, t.Rect.Max);
        var drawn = min.X < max.X && min.Y < max.Y ? RectF.FromMinMax(min, max) : t.Rect;
        return Visible(t, drawn, camera);
    }

    // The part of <paramref name="drawn"/> where a tap reaches the thing itself: what stands in
    // front of it (the wall of a box it lies in, the dials on that wall) is left out. Kept while
    // the camera and the thing stand still, so a steady frame casts no rays.
    private RectF Visible(FocusTarget t, RectF drawn, Rendering.Camera camera)
    {
        var from = camera.Transform.WorldMatrix;
        if (visibleOf == t.Object && visibleFrom.Equals(from) && visibleDrawn == drawn)
        {
            return visibleRect;
        }

        visibleOf = t.Object;
        visibleFrom = from;
        visibleDrawn = drawn;
        var cell = new Vector2(drawn.Width, drawn.Height) / VisibleSamples;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var y = 0; y < VisibleSamples; y++)
        {
            for (var x = 0; x < VisibleSamples; x++)
            {
                var p = drawn.Min + (cell * new Vector2(x + 0.5f, y + 0.5f));
                if (runtime.PickAt(p) == t.Object)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
        }

        visibleRect = min.X <= max.X
            ? RectF.FromMinMax(Vector2.Max(drawn.Min, min - (cell / 2)), Vector2.Min(drawn.Max, max + (cell / 2)))
            : drawn;
        return visibleRect;
    }

    private RectF ScreenBox(BoxCollider collider, Rendering.Camera camera, Vector2 centre)
    {
        var view = runtime.WorldView;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = collider.Size / 2;
        for (var i = 0; i < 8; i++)
        {
            var corner = collider.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            if (Picking.WorldToScreen(camera, collider.Transform.TransformPoint(corner), view) is not { } p)
            {
                // A corner behind the camera: a modest box around the centre instead.
                return new RectF(centre.X - 40, centre.Y - 40, 80, 80);
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        min = Vector2.Clamp(min, view.Min, view.Max);
        max = Vector2.Clamp(max, view.Min, view.Max);
        return RectF.FromMinMax(min, max);
    }

    private static InputState Moved(InputState input, Vector2 point, bool pressed)
    {
        var state = new InputState
        {
            PointerPosition = point,
            PrimaryPressed = pressed,
            PrimaryHeld = pressed,
            PrimaryReleased = !pressed,
            PadStick = input.PadStick,
        };
        state.KeysHeld.UnionWith(input.KeysHeld);
        state.KeysPressed.UnionWith(input.KeysPressed);
        state.PadHeld.UnionWith(input.PadHeld);
        state.PadPressed.UnionWith(input.PadPressed);
        return state;
    }
}
