using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The east side's wiring helpers on top of <see cref="ChainKit"/>: named links between
/// viewpoints, pick-ups with their item's own model, the switches that keep a solved puzzle's
/// look after a reload, and the dial rows the locks use.
/// </summary>
public static class EastKit
{
    /// <summary>Letters on the letter box's dials.</summary>
    public const string Letters = "ABCDOPST";

    /// <summary>The dial colours of locker 1, in stepping order.</summary>
    public static readonly Color[] LockColors = [Room1.CrayonColors[1], Room1.CrayonColors[0], Room1.CrayonColors[2], new(0.25f, 0.65f, 0.3f)];

    /// <summary>The dinosaurs on the box's dials, in stepping order (the lid's sticker first).</summary>
    public static readonly Pictures.Dino[] DialDinos = [Pictures.Dino.Stegosaurus, Pictures.Dino.Triceratops, Pictures.Dino.LongNeck, Pictures.Dino.Rex];

    private static readonly Color DialInk = new(0.12f, 0.12f, 0.18f);

    /// <summary>
    /// A tap target from viewpoint <paramref name="from"/> to <paramref name="to"/>, at
    /// "root/from/To{to}" so that scripts and tests find it by name.
    /// </summary>
    public static GameObject Link(GameObject root, string from, string to, Vector3 worldCenter, Vector3 size)
    {
        var group = root.Find(from) ?? root.AddChild(from);
        var link = ChainKit.Hotspot(group, "To" + to, from, to, worldCenter, size);
        // Off until its tap target first sees its viewpoint, so a link shown mid-frame cannot catch a tap elsewhere.
        link.GetComponent<BoxCollider>()!.Enabled = false;
        return link;
    }

    /// <summary>
    /// An item lying at <paramref name="localPosition"/> under <paramref name="parent"/>,
    /// shown by a copy of the item's model, that can be taken only from <paramref name="view"/>.
    /// </summary>
    /// <remarks>
    /// The tap box is a cube a little larger than <paramref name="scale"/> round the model's
    /// middle; <paramref name="fitModel"/> fits it to what the model draws instead, for an item
    /// lying close behind something else that is tapped (a lock's dials), which the cube would reach over.
    /// </remarks>
    public static PickupObj Pickup(GameObject parent, Item.Type type, Vector3 localPosition, float scale, string view, Vector3? euler = null, bool fitModel = false)
    {
        var o = WorldKit.Group(parent, $"Pickup_{type}", localPosition, euler);
        var centre = Vector3.Zero;
        var size = new Vector3(scale * 1.1f);
        if (ItemCatalogue.Entity.itemList.First(e => e.type == type).zoomObj is { } template)
        {
            var model = GameObject.Instantiate(template, o);
            model.Transform.LocalScale = new Vector3(scale);
            // The lying copy must not turn when the player drags elsewhere on the screen.
            model.GetComponent<ItemRotation>()!.Enabled = false;
            // A model need not sit on its own origin: the tap is aimed at the middle of what it draws.
            var (min, max) = ModelBounds(o, model);
            centre = (min + max) / 2;
            if (fitModel && min.X <= max.X)
            {
                size = Vector3.Max(max - min, new Vector3(0.04f));
            }
        }

        o.AddComponent(new BoxCollider { Size = size, Center = centre });
        o.AddComponent<TapCollider>().EnableCameraPositionName = view;
        var pick = o.AddComponent<PickupObj>();
        pick.itemType = type;
        pick.itemName = ItemCatalogue.Names[type];
        return pick;
    }

    /// <summary>The box around everything <paramref name="model"/> draws, in <paramref name="holder"/>'s space (both zero when it draws nothing).</summary>
    private static (Vector3 Min, Vector3 Max) ModelBounds(GameObject holder, GameObject model)
    {
        if (!Matrix4x4.Invert(holder.Transform.WorldMatrix, out var toHolder))
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = Vector3.Transform(r.GameObject.Transform.TransformPoint(corner), toHolder);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// A pick-up that no viewpoint can see or tap: it only gives a combined item back after a
    /// reload, since nothing else does.
    /// </summary>
    public static PickupObj HiddenPickup(GameObject parent, Item.Type type)
    {
        var pick = parent.AddChild($"Pickup_{type}").AddComponent<PickupObj>();
        pick.itemType = type;
        return pick;
    }

    /// <summary>
    /// Once <paramref name="cleared"/> is cleared, <paramref name="hide"/> are hidden and
    /// <paramref name="show"/> shown: at every start, by the game's event switches, and now by
    /// the returned action, which the puzzle's tap calls after a clear.
    /// </summary>
    public static Action Switch(GameObject parent, EventList.Type cleared, GameObject[] hide, GameObject[] show)
    {
        var o = parent.AddChild($"Switch_{cleared}");
        // A stand-in for the empty places of a group.
        var spare = o.AddChild("Spare");
        var count = Math.Max(hide.Length, show.Length);
        var switches = new List<Save3Obj>();
        for (var i = 0; i < Math.Max(1, (count + 2) / 3); i++)
        {
            var s = o.AddComponent<Save3Obj>();
            s.eventType = cleared;
            GameObject At(GameObject[] a, int k) => k < a.Length ? a[k] : spare;
            s.falseObj1 = At(hide, (i * 3) + 0);
            s.falseObj2 = At(hide, (i * 3) + 1);
            s.falseObj3 = At(hide, (i * 3) + 2);
            s.trueObj1 = At(show, (i * 3) + 0);
            s.trueObj2 = At(show, (i * 3) + 1);
            s.trueObj3 = At(show, (i * 3) + 2);
            switches.Add(s);
        }

        // Now exactly as the switches do it at a start, so the look after a reload is this one.
        return () =>
        {
            if (!o.Scene!.Runtime.Store.LoadBool(ProgressKeys.Clear(cleared), false))
            {
                return;
            }

            foreach (var s in switches)
            {
                foreach (var h in new[] { s.falseObj1, s.falseObj2, s.falseObj3 })
                {
                    h.SetActive(false);
                }

                foreach (var t in new[] { s.trueObj1, s.trueObj2, s.trueObj3 })
                {
                    t.SetActive(true);
                }
            }
        };
    }

    /// <summary>Shows <paramref name="o"/> open while the camera stands at <paramref name="openView"/>.</summary>
    public static Open OpenAt(GameObject o, string openView, Vector3 openRotate)
    {
        var open = o.AddComponent<Open>();
        open.OpenPositionName = openView;
        open.OpenRotate = openRotate;
        return open;
    }

    /// <summary>
    /// A row of digit dials (0 to 9) centred on <paramref name="plate"/>'s front, <paramref name="pitch"/>
    /// apart; <paramref name="backInCorner"/> puts the step-back arrows in the dials' corners
    /// where the plate has no room below them.
    /// </summary>
    public static TapObjectChange[] DigitDials(GameObject plate, int count, float pitch, float size, string view, bool backInCorner = false) =>
        Row(plate, count, pitch, size, view, 10, (face, i) =>
            ChainKit.TextFace(face, i.ToString(CultureInfo.InvariantCulture), size * 0.8f, DialInk), backInCorner: backInCorner);

    /// <summary>A row of letter dials (<see cref="Letters"/>), step-back arrows placed as for <see cref="DigitDials"/>.</summary>
    public static TapObjectChange[] LetterDials(GameObject plate, int count, float pitch, float size, string view, bool backInCorner = false) =>
        Row(plate, count, pitch, size, view, Letters.Length, (face, i) =>
            ChainKit.TextFace(face, Letters[i].ToString(), size * 0.8f, DialInk), backInCorner: backInCorner);

    /// <summary>A row of colour dials (<see cref="LockColors"/>).</summary>
    public static TapObjectChange[] ColorDials(GameObject plate, int count, float pitch, float size, string view) =>
        Row(plate, count, pitch, size, view, LockColors.Length, (face, i) =>
            ChainKit.ColorFace(face, LockColors[i], new Vector2(size * 0.8f)));

    /// <summary>A row of dinosaur dials (<see cref="DialDinos"/>), chalk on a slate chip like the board.</summary>
    public static TapObjectChange[] DinoDials(GameObject plate, int count, float pitch, float size, string view) =>
        Row(plate, count, pitch, size, view, DialDinos.Length, (face, i) =>
            ChainKit.SpriteFace(face, Pictures.DinoIcon(DialDinos[i], new Color(0.95f, 0.95f, 0.9f)), new Vector2(size * 0.95f)), Palette.Chalkboard, backInCorner: true);

    /// <summary>The index of <paramref name="letter"/> on a letter dial.</summary>
    public static int Letter(char letter) => Letters.IndexOf(letter, StringComparison.Ordinal);

    private static TapObjectChange[] Row(GameObject plate, int count, float pitch, float size, string view, int faces, Action<GameObject, int> build, Material? chip = null, bool backInCorner = false)
    {
        var dials = new TapObjectChange[count];
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * pitch;
            // Each wheel takes taps across its whole share of the row, gaps included.
            dials[i] = ChainKit.Dial(plate, $"Dial{i + 1}", new Vector3(x, 0, -0.006f), new Vector3(Math.Max(size, pitch * 0.98f), size, 0.01f), view, faces, build);
            // Each dial sits on a chip of its own so the row reads as separate wheels.
            WorldKit.Box(dials[i].GameObject, "Chip", new Vector3(0, 0, 0.002f), new Vector3(size * 0.95f, size * 0.95f, 0.002f), chip ?? Palette.PlasticWhite);
            // Under each wheel a small arrow turns it back; where the plate has no room below the
            // wheels, the arrow sits on the plate's lower edge, still clear of the wheel's symbol,
            // and takes taps across the wheel's whole width.
            if (backInCorner)
            {
                var chipSize = size * 0.38f;
                ChainKit.BackZone(dials[i], new Vector3(0, -((size + chipSize) / 2) - 0.002f, -0.004f), chipSize, tapWidth: pitch * 0.9f);
            }
            else
            {
                ChainKit.BackZone(dials[i], new Vector3(0, -size * 0.95f, 0), size * 0.5f);
            }
        }

        return dials;
    }
}
