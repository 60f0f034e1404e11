using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Items;

/// <summary>
/// Frames the inspection panel's model: whenever a new copy appears, its parts are centred on
/// the point it turns about and the stage camera moves so that the copy's bounding sphere fills
/// the view, whatever the model's size, and keeps it in view however it is turned. It also
/// remembers the copy's pose so that <see cref="ResetTurn"/> can undo the player's turning.
/// </summary>
public sealed class ZoomFraming : Behaviour
{
    /// <summary>The panel whose model copy is framed.</summary>
    public ZoomPanel zoomPanel = null!;

    /// <summary>The stage camera seen through the panel's viewport; it looks along +z.</summary>
    public Camera camera = null!;

    /// <summary>How much of the view's height the model's sphere takes (1: it touches the edges).</summary>
    public float fill = 0.92f;

    private GameObject? framed;
    private Quaternion restRotation = Quaternion.Identity;

    /// <summary>The radius of the framed copy's bounding sphere, or 0 before any copy was framed.</summary>
    public float Radius { get; private set; }

    /// <summary>Turns the model back to the pose it was shown in.</summary>
    public void ResetTurn()
    {
        if (zoomPanel.zoomObj is { IsDestroyed: false } copy)
        {
            copy.Transform.LocalRotation = restRotation;
        }
    }

    protected override void OnFrame()
    {
        var copy = zoomPanel.zoomObj;
        if (copy is null || copy.IsDestroyed || copy == framed)
        {
            return;
        }

        framed = copy;
        restRotation = copy.Transform.LocalRotation;
        if (Bounds(copy) is not var (centre, radius))
        {
            return;
        }

        // The copy turns about its own origin: its parts are moved so that the middle of its box
        // stands there, or a model built off its origin (a screwdriver tip from its hex end on)
        // would swing out of the view as it turns.
        var offset = centre - copy.Transform.Position;
        if (offset.LengthSquared() > 1e-12f && Matrix4x4.Invert(copy.Transform.WorldMatrix, out var toLocal))
        {
            var local = Vector3.TransformNormal(offset, toLocal);
            foreach (var part in copy.Children)
            {
                part.Transform.LocalPosition -= local;
            }

            centre = copy.Transform.Position;
        }

        Radius = radius;
        var half = camera.FieldOfView * 0.5f * (MathF.PI / 180f);
        var distance = radius / MathF.Sin(half) / fill;
        var eye = camera.Transform;
        eye.Position = centre - (Vector3.UnitZ * distance);
        eye.Rotation = Quaternion.Identity;
        camera.Near = MathF.Max(0.01f, (distance - radius) * 0.5f);
        camera.Far = distance + (radius * 2f) + 0.5f;
    }

    /// <summary>The sphere around every mesh of the copy, in world space, or null when it draws no mesh.</summary>
    private static (Vector3 Centre, float Radius)? Bounds(GameObject copy)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var any = false;
        foreach (var renderer in copy.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var world = renderer.Transform.WorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var w = Vector3.Transform(p, world);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
                any = true;
            }
        }

        if (!any)
        {
            return null;
        }

        var centre = (min + max) / 2;
        // Any turn keeps the model inside a sphere around its box, so framing never has to change while it turns.
        return (centre, MathF.Max(0.01f, Vector3.Distance(min, max) / 2));
    }
}
