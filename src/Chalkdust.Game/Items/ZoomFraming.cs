using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Items;

/// <summary>
/// Frames the inspection panel's model: whenever a new copy appears, the stage camera moves
/// so that the copy's bounding sphere fills the view, whatever the model's size. It also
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
