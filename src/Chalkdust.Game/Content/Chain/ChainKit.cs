using System.Numerics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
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
    /// <summary>
    /// A tap target at a world position: tappable only from <paramref name="from"/>, it moves
    /// the camera to <paramref name="to"/>. Invisible; it covers the prop the player sees.
    /// </summary>
    public static GameObject Hotspot(GameObject parent, string name, string from, string to, Vector3 worldCenter, Vector3 size)
    {
        var o = parent.AddChild(name);
        o.Transform.Position = worldCenter;
        o.AddComponent(new BoxCollider { Size = size });
        var move = o.AddComponent<TapCameraMove>();
        move.EnableCameraPositionName = from;
        move.MovePositionName = to;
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
    /// </summary>
    public static GmmickFalse ItemReveal(GameObject target, GameObject tapObject, string view, Vector3 tapSize, Item.Type item, EventList.Type cleared, bool show, GameObject keeper)
    {
        var gimmick = target.AddComponent<GmmickFalse>();
        gimmick.eventType = cleared;
        gimmick.clearItem = item;
        Tappable(tapObject, view, tapSize, show ? gimmick.OnClickObjTrue : gimmick.OnClickObjFalse);
        var keep = keeper.AddComponent<SaveM>();
        keep.itemType = item;
        keep.SaveObj = target;
        return gimmick;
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
}
