using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Helpers for wiring the puzzle chain into the school: tap targets that lead to close-ups,
/// things that react to a tap only from one viewpoint, dials, and the switch that makes a
/// solved puzzle's tap target lead to its open view.
/// </summary>
public static class ChainKit
{
    private static readonly Material BackChip = new(new Color(0.18f, 0.2f, 0.24f)) { Specular = 0.1f };

    /// <summary>
    /// A tap target at a world position: tappable only from <paramref name="from"/>, it moves
    /// the camera to <paramref name="to"/> with a footstep. Invisible; it covers the prop the player sees.
    /// </summary>
    public static GameObject Hotspot(GameObject parent, string name, string from, string to, Vector3 worldCenter, Vector3 size)
    {
        var o = parent.AddChild(name);
        o.Transform.Position = worldCenter;
        o.AddComponent(new BoxCollider { Size = size });
        var move = o.AddComponent<TapCameraMove>();
        move.EnableCameraPositionName = from;
        move.MovePositionName = to;
        // Bound before the move's own binding, so it still sees the camera where the tap was made.
        o.AddClickBinding(() =>
        {
            if (move.IsActiveAndEnabled && Live.Is(SoundManager.Instance)
                && string.Equals(CameraManager.Instance?.CurrentPositionName, from, StringComparison.Ordinal))
            {
                SoundManager.Instance!.PlaySE(SESoundData.SE.MoveSE);
            }
        });
        return o;
    }

    /// <summary>
    /// Makes <paramref name="o"/> react to a tap only from viewpoint <paramref name="view"/>:
    /// a box collider (object space), a tap target that switches it, and the handler.
    /// </summary>
    public static GameObject Tappable(GameObject o, string view, Vector3 size, Action onTap, Vector3? center = null)
    {
        o.AddComponent(new BoxCollider { Size = size, Center = center ?? Vector3.Zero });
        o.AddComponent<TapCollider>().EnableCameraPositionName = view;
        o.AddClickBinding(onTap);
        return o;
    }

    /// <summary>
    /// A dial: an object with <paramref name="faces"/> children of which only the first is shown,
    /// stepped by each tap from <paramref name="view"/>. <paramref name="buildFace"/> dresses
    /// face i (a text, a sprite, a coloured chip).
    /// </summary>
    public static TapObjectChange Dial(GameObject parent, string name, Vector3 localPosition, Vector3 size, string view, int faces, Action<GameObject, int> buildFace)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent(new BoxCollider { Size = size });
        var dial = o.AddComponent<TapObjectChange>();
        dial.EnableCameraPositionName = view;
        o.AddComponent<PressLook>();
        var objects = new GameObject[faces];
        for (var i = 0; i < faces; i++)
        {
            objects[i] = o.AddChild($"Face{i}");
            buildFace(objects[i], i);
            objects[i].SetActive(i == 0);
        }

        dial.Objects = objects;
        return dial;
    }

    /// <summary>A face that shows a text (a digit, a letter), facing a viewer who looks along +z.</summary>
    public static void TextFace(GameObject face, string text, float size, Color color) =>
        face.AddComponent(new TextMesh3D { Text = text, Size = size, Color = color });

    /// <summary>A face that shows a sprite.</summary>
    public static void SpriteFace(GameObject face, Sprite sprite, Vector2 size) =>
        face.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size });

    /// <summary>A face that is a flat coloured chip.</summary>
    public static void ColorFace(GameObject face, Color color, Vector2 size)
    {
        face.AddComponent(new MeshRenderer { Mesh = MeshBuilder.QuadMesh(size.X, size.Y), SharedMaterial = new Material(color) { Specular = 0.15f } });
        face.Transform.LocalPosition = new Vector3(0, 0, -0.002f);
    }

    /// <summary>
    /// Once <paramref name="cleared"/> is cleared, later visits lead to the open twin: the
    /// hotspot to the closed view is hidden and the one to the open view shown.
    /// </summary>
    public static Save3Obj TwinSwitch(GameObject parent, EventList.Type cleared, GameObject toClosed, GameObject toOpen)
    {
        toOpen.SetActive(false);
        var o = parent.AddChild($"TwinSwitch_{cleared}");
        var spare = o.AddChild("Spare");
        var s = o.AddComponent<Save3Obj>();
        s.eventType = cleared;
        s.falseObj1 = toClosed;
        s.falseObj2 = spare;
        s.falseObj3 = spare;
        s.trueObj1 = toOpen;
        s.trueObj2 = spare;
        s.trueObj3 = spare;
        return s;
    }

    /// <summary>
    /// Something that shows (or a cover that goes) when <paramref name="item"/> is used on
    /// <paramref name="tapObject"/> from <paramref name="view"/>, and looks the same after a
    /// reload: a <see cref="GmmickFalse"/> on <paramref name="target"/> and a <see cref="SaveM"/>
    /// on <paramref name="keeper"/>, an object that stays active so it restores on every enable.
    /// Tapped without the item, it says <paramref name="lockedLine"/>; the tap that uses the item
    /// says <paramref name="usedLine"/>, if given (the item leaves the hand, and a quiet change on
    /// the object is easily missed); <paramref name="nearMisses"/> as for <see cref="ItemGate"/>.
    /// </summary>
    public static GmmickFalse ItemReveal(GameObject target, GameObject tapObject, string view, Vector3 tapSize, Item.Type item, EventList.Type cleared, bool show, GameObject keeper, string lockedLine, string? usedLine = null, IReadOnlyDictionary<Item.Type, string>? nearMisses = null)
    {
        var gimmick = target.AddComponent<GmmickFalse>();
        gimmick.eventType = cleared;
        gimmick.clearItem = item;
        var used = Used(tapObject, item);
        var gate = ItemGate(item, show ? gimmick.OnClickObjTrue : gimmick.OnClickObjFalse, lockedLine, tapObject, used, nearMisses: nearMisses);
        Tappable(tapObject, view, tapSize, usedLine is null ? gate : WhenSolved(gate, used, () => Feedback.Instance!.Say(usedLine)));
        var keep = keeper.AddComponent<SaveM>();
        keep.itemType = item;
        keep.SaveObj = target;
        return gimmick;
    }

    /// <summary>
    /// Makes what a close-up is about answer a tap from <paramref name="view"/>: a press sound
    /// and <paramref name="line"/>, which says what is there to see without saying what it
    /// means (an item in hand does not fit). The tap takes the box around everything
    /// <paramref name="o"/> draws.
    /// </summary>
    public static GameObject Lookable(GameObject o, string view, string line)
    {
        var (min, max) = LocalBounds(o);
        return Tappable(o, view, Vector3.Max(max - min, new Vector3(0.01f)), () => Feedback.Instance!.NothingFits(line), (min + max) / 2);
    }

    /// <summary>After a reload an opened number lock shows the code it was opened with.</summary>
    public static void KeepCode(GameObject host, EventList.Type opened, Passward pad) =>
        RestoreWhenCleared.On(host, opened, () =>
        {
            for (var i = 0; i < pad.passwardButtons.Length && i < pad.correctNumbers.Length; i++)
            {
                pad.passwardButtons[i].SetNumber(pad.correctNumbers[i]);
            }
        });

    /// <summary>Gives <paramref name="o"/> a pressed look on every tap; <paramref name="look"/> is what moves, if not <paramref name="o"/>.</summary>
    public static PressLook Pressable(GameObject o, GameObject? look = null)
    {
        var press = o.AddComponent<PressLook>();
        press.Target = look;
        return press;
    }

    /// <summary>
    /// A small arrow chip beside <paramref name="dial"/>, at <paramref name="offset"/> from it in
    /// its parent's space, that steps the dial back by one; tappable from the dial's viewpoint.
    /// <paramref name="tapWidth"/>, when given, widens what takes the tap beyond the chip.
    /// </summary>
    public static GameObject BackZone(TapObjectChange dial, Vector3 offset, float size, Vector3? euler = null, float? tapWidth = null)
    {
        var o = StepBackChip(dial.GameObject, offset, size, euler, tapWidth);
        var tap = o.AddComponent<DialBackTap>();
        tap.EnableCameraPositionName = dial.EnableCameraPositionName;
        tap.Dial = dial;
        o.AddClickBinding(dial.StepBack);
        return o;
    }

    /// <summary>
    /// The same chip beside a number pad's <paramref name="digit"/>: it steps the digit back by one
    /// and asks the pad, as a press of the digit does.
    /// </summary>
    public static GameObject DigitBack(PasswardButton digit, Passward check, string view, Vector3 offset, float size, Vector3? euler = null, float? tapWidth = null)
    {
        var o = StepBackChip(digit.GameObject, offset, size, euler, tapWidth);
        var tap = o.AddComponent<DigitBackTap>();
        tap.EnableCameraPositionName = view;
        tap.Digit = digit;
        o.AddClickBinding(() =>
        {
            SoundManager.Instance!.PlaySE(SESoundData.SE.PressSE);
            digit.SetNumber((digit.number + 9) % 10);
            check.CheckClear();
        });
        return o;
    }

    private static GameObject StepBackChip(GameObject d, Vector3 offset, float size, Vector3? euler, float? tapWidth)
    {
        var o = d.Parent!.AddChild(d.Name + "Back");
        o.Transform.LocalPosition = d.Transform.LocalPosition + offset;
        o.Transform.LocalRotation = d.Transform.LocalRotation;
        if (euler is { } e)
        {
            o.Transform.LocalEulerAngles = e;
        }

        o.AddComponent(new BoxCollider { Size = new Vector3(Math.Max(size, tapWidth ?? 0), size, size * 0.3f) });
        var look = o.AddChild("Look");
        look.AddComponent(new MeshRenderer { Mesh = MeshBuilder.QuadMesh(size, size), SharedMaterial = BackChip });
        look.Transform.LocalPosition = new Vector3(0, 0, -0.001f);
        var arrow = look.AddChild("Arrow");
        arrow.AddComponent(new SpriteRenderer { Sprite = Icons.Left, Size = new Vector2(size * 0.85f), Color = new Color(0.97f, 0.95f, 0.85f) });
        arrow.Transform.LocalPosition = new Vector3(0, 0, -0.001f);
        Pressable(o, look);
        return o;
    }

    /// <summary>
    /// Wraps the handler <paramref name="use"/> of something that takes <paramref name="item"/>:
    /// the handler runs as always, and when the item was not the one selected the tap is
    /// answered (<see cref="Feedback.Refuse"/>) unless <paramref name="done"/> says the thing
    /// has already had its item. <paramref name="lockedLine"/> is said with nothing selected;
    /// null when the handler says its own line. <paramref name="carriedLine"/>, if given, is said
    /// instead while the item is carried but something else (or nothing) is in hand.
    /// <paramref name="nearMisses"/> are the thing's own words for items players try on it that
    /// are not the one (a pencil on a pencil-shaped lock), said instead of that it does not fit.
    /// </summary>
    public static Action ItemGate(Item.Type item, Action use, string? lockedLine, GameObject? rattle, Func<bool> done, string? carriedLine = null, IReadOnlyDictionary<Item.Type, string>? nearMisses = null) => () =>
    {
        var held = ItemBox.instance!.GetSelectedItem()?.type;
        var wasDone = done();
        use();
        if (held != item && !wasDone)
        {
            var heldLine = held is { } h && nearMisses is not null && nearMisses.TryGetValue(h, out var line) ? line : null;
            Feedback.Instance!.Refuse(carriedLine is null ? lockedLine : KeyLine(item, lockedLine, carriedLine), rattle, heldLine);
        }
    };

    /// <summary>
    /// What a lock says when tapped with nothing in hand: <paramref name="carriedLine"/> while its
    /// <paramref name="key"/> is carried (the key found is the one, to be taken in hand, lest the
    /// player think it belongs elsewhere), else <paramref name="lockedLine"/>.
    /// </summary>
    public static string? KeyLine(Item.Type key, string? lockedLine, string carriedLine) =>
        ItemBox.instance!.slots.Any(slot => slot.GetItem()?.type == key) ? carriedLine : lockedLine;

    /// <summary>True once <paramref name="item"/> has been used up on the object that takes it.</summary>
    public static Func<bool> Used(GameObject any, Item.Type item) => () => any.Scene!.Runtime.Store.LoadBool(ProgressKeys.Used(item), false);

    /// <summary>
    /// Makes <paramref name="door"/> (a door, lid or handle of a code lock) try the lock when it
    /// is tapped from <paramref name="view"/>: a child covering the door's shape takes the tap.
    /// The lock's own dials and buttons stand in front of it and keep their taps; a lid with
    /// nothing standing on it (<paramref name="whole"/>) takes the tap over all of it.
    /// </summary>
    public static LockTry TryZone(GameObject door, string view, EventList.Type cleared, DialJudge? judge, GameObject? rattle = null, string? line = null, bool whole = false)
    {
        var (min, max) = LocalBounds(door);
        if (!whole)
        {
            (min, max) = FarHalf(door, view, min, max);
        }

        var o = door.AddChild("Try");
        // Played by keyboard or pad, the dials come first and the door that tries them last.
        o.AddComponent(new BoxCollider { Center = (min + max) / 2, Size = Vector3.Max(max - min, new Vector3(0.01f)), FocusLast = true });
        var tryLock = o.AddComponent<LockTry>();
        tryLock.EnableCameraPositionName = view;
        tryLock.eventType = cleared;
        tryLock.Judge = judge;
        tryLock.Rattle = rattle ?? door;
        tryLock.Line = line;
        return tryLock;
    }

    // Only the far half of the door, as the camera at the view sees it, takes the tap, so the
    // dials and buttons standing out from its front keep theirs.
    private static (Vector3 Min, Vector3 Max) FarHalf(GameObject door, string view, Vector3 min, Vector3 max)
    {
        Matrix4x4.Invert(door.Transform.WorldMatrix, out var toLocal);
        var eye = ViewpointTable.Create()[view].Position;
        var look = Vector3.TransformNormal(door.Transform.TransformPoint((min + max) / 2) - eye, toLocal);
        var mid = (min + max) / 2;
        var along = Math.Abs(look.X) >= Math.Abs(look.Y) && Math.Abs(look.X) >= Math.Abs(look.Z) ? Vector3.UnitX
            : Math.Abs(look.Y) >= Math.Abs(look.Z) ? Vector3.UnitY : Vector3.UnitZ;
        if (Vector3.Dot(look, along) > 0)
        {
            min = (min * (Vector3.One - along)) + (mid * along);
        }
        else
        {
            max = (max * (Vector3.One - along)) + (mid * along);
        }

        return (min, max);
    }

    /// <summary>
    /// Wraps a press of an ordered-button panel so that a press which sends the panel back
    /// (its <paramref name="progress"/> falls without it being <paramref name="solved"/>) is
    /// answered with the start-over sound, a rattle of <paramref name="rattle"/> and, for a
    /// panel that is not an instrument, the line that says so. A press that does not count
    /// (the order stays where it was) on a panel with <paramref name="lamps"/> flashes them and
    /// is answered the same way, so a wrong first press is seen and heard too.
    /// </summary>
    public static Action Ordered(Action press, Func<int> progress, Func<bool> solved, GameObject? rattle, bool instrument = false, LitCount? lamps = null) => () =>
    {
        var before = progress();
        var wasSolved = solved();
        press();
        var after = progress();
        if (after < before && solved() == wasSolved)
        {
            Feedback.Instance!.StartOver(rattle, instrument ? null : Feedback.WrongOrder);
        }
        else if (after <= before && !solved() && lamps is not null)
        {
            // Said too: the lamps' flash alone was missed by a player who looked away.
            lamps.Flash();
            if (!instrument)
            {
                Feedback.Instance!.StartOver(rattle, Feedback.WrongOrder);
            }
        }
    };

    /// <summary>
    /// Wraps a press of a panel whose own behaviour is silent about being solved: the press
    /// that solves it (<paramref name="solved"/> turns true) sounds the clear chime, as every
    /// dial lock and number pad does when it opens.
    /// </summary>
    public static Action ChimeWhenSolved(Action press, Func<bool> solved) =>
        WhenSolved(press, solved, () => SoundManager.Instance!.PlaySE(SESoundData.SE.ClearSE));

    /// <summary>What an instrument says once a tune's worth of notes went by without the tune.</summary>
    public const string NotTheTune = "That wasn't the tune. Try again from its first note.";

    /// <summary>
    /// Wraps a note of an instrument whose tune opens something: a wrong note starts the tune over
    /// without a word (a line on every note would drown the playing), so once as many notes as the
    /// tune has went by with none of it under way and the tune not played, the player is told.
    /// <paramref name="played"/> is the count the instrument's notes share.
    /// </summary>
    public static Action TuneTried(Action press, NotesPlayed played, int tuneLength, Func<int> progress, Func<bool> solved) => () =>
    {
        press();
        if (solved())
        {
            played.Count = 0;
            return;
        }

        if (++played.Count >= tuneLength && progress() == 0)
        {
            played.Count = 0;
            Feedback.Instance!.Say(NotTheTune);
        }
    };

    /// <summary>The notes played on one instrument since the player was last told, shared by its notes.</summary>
    public sealed class NotesPlayed
    {
        public int Count { get; set; }
    }

    /// <summary>Wraps a press so that the press which solves its panel (<paramref name="solved"/> turns true) also does <paramref name="then"/>.</summary>
    public static Action WhenSolved(Action press, Func<bool> solved, Action then) => () =>
    {
        var was = solved();
        press();
        if (!was && solved())
        {
            then();
        }
    };

    /// <summary>True once <paramref name="cleared"/> is saved as cleared.</summary>
    public static Func<bool> IsCleared(GameObject any, EventList.Type cleared)
    {
        var key = ProgressKeys.Clear(cleared);
        return () => any.Scene!.Runtime.Store.LoadBool(key, false);
    }

    /// <summary>
    /// The furthest step a latched panel has reached: the last of its flags that is set, counted
    /// from 1. The flags go on the stack, so a lamp row may ask every frame.
    /// </summary>
    public static int Reached(params ReadOnlySpan<bool> flags) => flags.LastIndexOf(true) + 1;

    // The box around every mesh under o, in o's own space, leaving out the tap targets of its
    // own (dials, buttons): they keep their taps by standing in front of the box.
    internal static (Vector3 Min, Vector3 Max) LocalBounds(GameObject o)
    {
        static bool UnderTapTarget(GameObject r, GameObject top)
        {
            for (var p = r; p is not null && p != top; p = p.Parent)
            {
                if (p.GetComponent<TapCollider>() is not null)
                {
                    return true;
                }
            }

            return false;
        }

        Matrix4x4.Invert(o.Transform.WorldMatrix, out var toLocal);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || UnderTapTarget(r.GameObject, o))
            {
                continue;
            }

            var m = r.GameObject.Transform.WorldMatrix * toLocal;
            var a = mesh.BoundsMin;
            var b = mesh.BoundsMax;
            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? a.X : b.X, (k & 2) == 0 ? a.Y : b.Y, (k & 4) == 0 ? a.Z : b.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        // Flat pictures count too: a drawing is as much what the close-up shows as a box is.
        foreach (var sprite in o.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sprite.Sprite is null || UnderTapTarget(sprite.GameObject, o))
            {
                continue;
            }

            var m = sprite.GameObject.Transform.WorldMatrix * toLocal;
            for (var k = 0; k < 4; k++)
            {
                var corner = new Vector3(((k & 1) == 0 ? -0.5f : 0.5f) * sprite.Size.X, ((k & 2) == 0 ? -0.5f : 0.5f) * sprite.Size.Y, 0);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
