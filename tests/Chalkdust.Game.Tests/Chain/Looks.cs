using System.Globalization;
using System.Numerics;
using System.Text;
using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// What the player can see of the game scene, object by object: whether it shows, where it
/// stands and how it is turned, its colours, texts and sprites, the state its animator
/// holds, and whether it takes a tap. Two looks are compared line by line.
/// </summary>
public static class Looks
{
    // The item box refills in the order its pick-ups start, not the order of picking (the
    // held items are compared as a set instead); the short message
    // overlays belong to the sitting, not to the progress; the globe spins by itself.
    private static readonly string[] Ignored = ["GameUI/ItemBox/Slot", "GameUI/ZoomPanel", "GameUI/ChainMessage", "Items/", "School/Room2/Bench3/Globe/Axis"];

    /// <summary>One line per object (and one for the held items), keyed by the object's path.</summary>
    public static SortedDictionary<string, string> Take(HeadlessHost host)
    {
        var look = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var o in host.Scene.AllObjects())
        {
            var path = o.Path;
            // A pick-up that no view can see (it only hands a made item back) has no look.
            if (Ignored.Any(p => path.StartsWith(p, StringComparison.Ordinal)) || Unseen(o))
            {
                continue;
            }

            var n = seen.GetValueOrDefault(path);
            seen[path] = n + 1;
            look[n == 0 ? path : $"{path}#{n}"] = Describe(o);
        }

        var held = ItemBox.instance!.slots.Select(s => s.GetItem()?.type).OfType<Item.Type>().Select(t => t.ToString()).Order(StringComparer.Ordinal);
        look["(held items)"] = string.Join(", ", held);
        return look;
    }

    /// <summary>The lines that differ between two looks, "path: before => after".</summary>
    public static List<string> Differences(SortedDictionary<string, string> before, SortedDictionary<string, string> after)
    {
        var diffs = new List<string>();
        foreach (var path in before.Keys.Union(after.Keys).Order(StringComparer.Ordinal))
        {
            var a = before.GetValueOrDefault(path, "(absent)");
            var b = after.GetValueOrDefault(path, "(absent)");
            if (a != b)
            {
                diffs.Add($"{path}: {a} => {b}");
            }
        }

        return diffs;
    }

    private static bool Unseen(GameObject o) =>
        o.GetComponent<PickupObj>() is not null
        && !o.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Any()
        && !o.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Any();

    private static string Describe(GameObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return "hidden";
        }

        var s = new StringBuilder();
        var t = o.Transform;
        s.Append(CultureInfo.InvariantCulture, $"at {V(t.Position)} turned {Q(t.Rotation)}");
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case MeshRenderer r when r.SharedMaterial is { } m:
                    s.Append(CultureInfo.InvariantCulture, $"; mesh {(r.Enabled ? "on" : "off")} {C(m.Color)} glow {C(m.Emission)}");
                    break;
                case MeshRenderer r:
                    s.Append(CultureInfo.InvariantCulture, $"; mesh {(r.Enabled ? "on" : "off")}");
                    break;
                case SpriteRenderer r:
                    s.Append(CultureInfo.InvariantCulture, $"; sprite {r.Sprite?.Name} {C(r.Color)}");
                    break;
                case TextMesh3D x:
                    s.Append(CultureInfo.InvariantCulture, $"; text \"{x.Text}\" {C(x.Color)}");
                    break;
                case UIText x:
                    s.Append(CultureInfo.InvariantCulture, $"; label \"{x.Text}\" {C(x.Color)}");
                    break;
                case UIImage x:
                    s.Append(CultureInfo.InvariantCulture, $"; image {x.Sprite?.Name} {C(x.Color)} {(x.Enabled ? "on" : "off")}");
                    break;
                case UIButton b:
                    s.Append(CultureInfo.InvariantCulture, $"; button {(b.Interactable ? "on" : "off")}");
                    break;
                case Light l:
                    s.Append(CultureInfo.InvariantCulture, $"; light {(l.Enabled ? "on" : "off")} {l.Intensity:0.##} {l.SpotAngle:0} {C(l.Color)}");
                    break;
                case Animator a:
                    s.Append(CultureInfo.InvariantCulture, $"; animator {a.CurrentState ?? "-"}");
                    break;
                case BoxCollider b:
                    s.Append(CultureInfo.InvariantCulture, $"; collider {(b.Enabled ? "on" : "off")}");
                    break;
                default:
                    break;
            }
        }

        return s.ToString();
    }

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({R(v.X)}, {R(v.Y)}, {R(v.Z)})");

    // A rotation and its negation turn alike; the sign of the first non-zero part picks one.
    private static string Q(Quaternion q)
    {
        float[] p = [q.X, q.Y, q.Z, q.W];
        var first = p.FirstOrDefault(x => MathF.Abs(x) > 5e-3f);
        var sign = first < 0 ? -1 : 1;
        return string.Create(CultureInfo.InvariantCulture, $"({R(sign * q.X)}, {R(sign * q.Y)}, {R(sign * q.Z)}, {R(sign * q.W)})");
    }

    private static string C(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{R(c.R)}/{R(c.G)}/{R(c.B)}/{R(c.A)}");

    private static string R(float x)
    {
        var r = MathF.Round(x, 2);
        return (r == 0 ? 0 : r).ToString("0.##", CultureInfo.InvariantCulture);
    }
}
