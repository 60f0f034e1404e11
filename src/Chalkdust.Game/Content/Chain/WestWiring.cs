using System.Numerics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// What the west side's wiring shares: the school to find props in, a root for the tap
/// targets, a sound-effect player for the notes and clicks, and the on-screen message line.
/// </summary>
internal sealed class WestWiring
{
    public WestWiring(GameObject school, GameObject root, GameObject message)
    {
        School = school;
        Root = root;
        Message = message;
        Sounds = root.AddComponent<SE>();
    }

    public GameObject School { get; }

    /// <summary>Parent of the tap targets; at the origin, unturned, so their boxes line up with the world axes.</summary>
    public GameObject Root { get; }

    public SE Sounds { get; }

    /// <summary>The hidden label a gimmick shows its line on when the player lacks its item: said on the message line.</summary>
    public GameObject Message { get; }

    /// <summary>How high a way through a doorway of the hall's west wall reaches: just under its top.</summary>
    private const float DoorwayTop = 0.5f;

    /// <summary>
    /// The tap target of a doorway in the hall's west wall at <paramref name="z"/>: a slab across
    /// the opening from the floor up to just under its top, so a tap on the floor one would walk
    /// over through an open door goes in, where the way's marker sits.
    /// </summary>
    public static (Vector3 Centre, Vector3 Size) Doorway(float z) =>
        (new Vector3(-0.05f, (World.Shell.FloorY + DoorwayTop) / 2, z), new Vector3(0.12f, DoorwayTop - World.Shell.FloorY, 1.0f));

    public GameObject Find(string path) =>
        School.Find(path) ?? throw new InvalidOperationException($"The school has no '{path}'.");

    /// <summary>A tap target over <paramref name="target"/> (a point in its own space) from one viewpoint to another.</summary>
    public GameObject Spot(string name, string from, string to, GameObject target, Vector3 localCentre, Vector3 size) =>
        Link(name, from, to, target.Transform.TransformPoint(localCentre), size);

    /// <summary>A tap target at a world point from one viewpoint to another.</summary>
    public GameObject Link(string name, string from, string to, Vector3 worldCentre, Vector3 size)
    {
        var link = ChainKit.Hotspot(Root, name, from, to, worldCentre, size);
        // Off until its tap target first sees the viewpoint: a target shown during a frame
        // must not catch the next tap before it has looked where the camera stands.
        link.GetComponent<BoxCollider>()!.Enabled = false;
        return link;
    }

    /// <summary>
    /// Makes <paramref name="toOpen"/> replace <paramref name="toClosed"/> once <paramref name="cleared"/>
    /// is cleared: after a reload through the event switch, in the run as soon as anything shows
    /// <paramref name="toOpen"/> (its start-up switch hides the closed one).
    /// </summary>
    public void Twin(EventList.Type cleared, GameObject toClosed, GameObject toOpen)
    {
        ChainKit.TwinSwitch(Root, cleared, toClosed, toOpen);
        toOpen.AddComponent<StartSetActiveObj>().falseObj = toClosed;
    }

    /// <summary>Shows a hinge turned open while the camera stands at <paramref name="view"/>.</summary>
    public static void OpenAt(GameObject hinge, string view, Vector3 rotate)
    {
        var open = hinge.AddComponent<Open>();
        open.OpenPositionName = view;
        open.OpenRotate = rotate;
    }

    /// <summary>Makes <paramref name="o"/> the pick-up of <paramref name="kind"/>, tappable only from <paramref name="view"/>.</summary>
    public static PickupObj Pickup(GameObject o, Item.Type kind, string? view, Vector3 size, Vector3? centre = null)
    {
        o.AddComponent(new BoxCollider { Size = size, Center = centre ?? Vector3.Zero });
        o.AddComponent<TapCollider>().EnableCameraPositionName = view;
        var pickup = o.AddComponent<PickupObj>();
        pickup.itemType = kind;
        pickup.itemName = Content.Items.ItemCatalogue.Names[kind];
        return pickup;
    }

    /// <summary>Turns an existing prop into a dial: its alternatives are <paramref name="faces"/>, the first shown.</summary>
    public static TapObjectChange Dial(GameObject o, IEnumerable<GameObject> faces, string view, Vector3 size, Vector3? centre = null)
    {
        o.AddComponent(new BoxCollider { Size = size, Center = centre ?? Vector3.Zero });
        var dial = o.AddComponent<TapObjectChange>();
        dial.EnableCameraPositionName = view;
        dial.Objects = [.. faces];
        o.AddComponent<PressLook>();
        return dial;
    }

    /// <summary>
    /// A digit button of a number lock, stepped by a tap from <paramref name="view"/>, with a
    /// press click and a pressed look; each press asks <paramref name="check"/> whether the
    /// digits are right.
    /// </summary>
    public static PasswardButton DigitButton(GameObject button, string view, Vector3 size, Passward check)
    {
        var digit = button.AddComponent<PasswardButton>();
        digit.numberText = button.Find("Digit")!.GetComponent<TextMesh3D>()!;
        ChainKit.Tappable(button, view, size, () =>
        {
            SoundManager.Instance!.PlaySE(SESoundData.SE.PressSE);
            digit.OnClickThis();
            check.CheckClear();
        });
        ChainKit.Pressable(button);
        return digit;
    }

    /// <summary>The children of <paramref name="o"/> after its first <paramref name="skip"/> (the fixed parts of a dial).</summary>
    public static IEnumerable<GameObject> FacesOf(GameObject o, int skip) => o.Children.Skip(skip);

    /// <summary>A small item model: a key with a coloured tag, lying flat.</summary>
    public static GameObject KeyModel(GameObject parent, string name, Vector3 position, Material metal, Material tag, float yaw = 0)
    {
        var key = World.WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        World.WorldKit.Shape(key, "Bow", World.Meshes.Knob, metal, new Vector3(-0.035f, 0.004f, 0), scale: new Vector3(0.035f, 0.006f, 0.035f));
        World.WorldKit.Box(key, "Blade", new Vector3(0.015f, 0.004f, 0), new Vector3(0.07f, 0.006f, 0.012f), metal);
        World.WorldKit.Box(key, "Bit", new Vector3(0.04f, 0.004f, 0.01f), new Vector3(0.015f, 0.006f, 0.012f), metal);
        World.WorldKit.Box(key, "Tag", new Vector3(-0.07f, 0.003f, 0.015f), new Vector3(0.04f, 0.004f, 0.025f), tag, new Vector3(0, 25, 0));
        return key;
    }
}
