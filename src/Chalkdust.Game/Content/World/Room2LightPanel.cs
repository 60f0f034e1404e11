using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The light panel in the science room's north wall: a steel cover with five switches, hinged
/// on its right edge, over a recess in the wall. In the recess three spot lights shine on a
/// pale back plate, each with an up and a down button under it, and a display shows the
/// number that the beams add up to. The target, 149, is printed beside the display.
/// </summary>
public static class Room2LightPanel
{
    /// <summary>The spot lights' opening angle when the room is built, in degrees.</summary>
    public const float StartAngle = 50f;

    /// <summary>The note over the lights: not every light is to be turned up (said as a thing to do: "some go up, some go down" read as what the buttons do).</summary>
    public const string ReminderText = "Turn some lights UP, some DOWN";

    private const float Width = 1.1f;
    private const float Height = 0.8f;
    private const float Depth = 0.45f;

    // Declared before the opening, which is computed from it.
    private static readonly Vector2 Centre = new(-6.385f, -0.4f);

    /// <summary>The hole the recess needs in the north wall: x from, x to, y from, y to.</summary>
    public static readonly Vector4 WallOpening = new(Centre.X - (Width / 2), Centre.X + (Width / 2), Centre.Y - (Height / 2), Centre.Y + (Height / 2));

    /// <summary>Builds the panel as "LightPanel" under the room.</summary>
    public static void Build(GameObject room)
    {
        var panel = WorldKit.Group(room, "LightPanel", new Vector3(Centre.X, Centre.Y, Room2.MaxZ));
        BuildFrame(panel);
        BuildRecess(panel);
        BuildCover(panel);
    }

    private static void BuildFrame(GameObject panel)
    {
        const float f = 0.04f;
        var frame = panel.AddChild("Frame");
        WorldKit.Box(frame, "Top", new Vector3(0, (Height / 2) + (f / 2), -0.01f), new Vector3(Width + (2 * f), f, 0.03f), Palette.Metal);
        WorldKit.Box(frame, "Bottom", new Vector3(0, -(Height / 2) - (f / 2), -0.01f), new Vector3(Width + (2 * f), f, 0.03f), Palette.Metal);
        WorldKit.Box(frame, "Left", new Vector3(-(Width / 2) - (f / 2), 0, -0.01f), new Vector3(f, Height, 0.03f), Palette.Metal);
        WorldKit.Box(frame, "Right", new Vector3((Width / 2) + (f / 2), 0, -0.01f), new Vector3(f, Height, 0.03f), Palette.Metal);
        WorldKit.Box(frame, "Caption", new Vector3(0, (Height / 2) + 0.1f, -0.003f), new Vector3(0.5f, 0.09f, 0.004f), Palette.PlasticWhite);
        WorldKit.Text(frame, "CaptionText", "LIGHT CONTROL", new Vector3(0, (Height / 2) + 0.1f, -0.006f), 0.045f, new Color(0.15f, 0.15f, 0.2f));
    }

    private static void BuildRecess(GameObject panel)
    {
        var recess = panel.AddChild("Recess");
        var inner = Palette.Shiny(new Color(0.22f, 0.23f, 0.25f), Textures.Metal, 0.2f);
        WorldKit.Box(recess, "BackPlate", new Vector3(0, 0, Depth), new Vector3(Width, Height, 0.02f), new Material(new Color(0.78f, 0.78f, 0.76f)));
        WorldKit.Box(recess, "Floor", new Vector3(0, -(Height / 2), Depth / 2), new Vector3(Width, 0.02f, Depth), inner);
        WorldKit.Box(recess, "Ceiling", new Vector3(0, Height / 2, Depth / 2), new Vector3(Width, 0.02f, Depth), inner);
        WorldKit.Box(recess, "SideL", new Vector3(-(Width / 2), 0, Depth / 2), new Vector3(0.02f, Height, Depth), inner);
        WorldKit.Box(recess, "SideR", new Vector3(Width / 2, 0, Depth / 2), new Vector3(0.02f, Height, Depth), inner);

        // The display and the target printed beside it.
        var display = WorldKit.Group(recess, "Display", new Vector3(-0.12f, 0.3f, Depth - 0.04f));
        WorldKit.Box(display, "Case", Vector3.Zero, new Vector3(0.3f, 0.13f, 0.06f), Palette.PlasticBlack);
        WorldKit.Box(display, "Screen", new Vector3(0, 0, -0.031f), new Vector3(0.26f, 0.1f, 0.002f), new Material(new Color(0.06f, 0.1f, 0.06f)) { Emission = new Color(0.02f, 0.06f, 0.03f) });
        WorldKit.Text(display, "Number", "100", new Vector3(0, 0, -0.034f), 0.085f, new Color(0.45f, 1f, 0.5f));
        var target = WorldKit.Group(recess, "Target", new Vector3(0.2f, 0.29f, Depth - 0.012f));
        WorldKit.Box(target, "Plate", Vector3.Zero, new Vector3(0.22f, 0.11f, 0.004f), Palette.Paper);
        WorldKit.Text(target, "Text", "= 149", new Vector3(0, 0, -0.004f), 0.07f, new Color(0.7f, 0.1f, 0.1f));
        // The caretaker's reminder: a strip stuck along the top of the recess's mouth, where the
        // view looks up at the recess's ceiling, so it covers none of the beams nor the target.
        var reminder = WorldKit.Group(recess, "Reminder", new Vector3(0, (Height / 2) - 0.075f, 0.01f));
        // Black ink inside a dark edge: the lights' colours wash over the paper.
        WorldKit.Box(reminder, "Edge", new Vector3(0, 0, 0.001f), new Vector3(0.962f, 0.072f, 0.002f), Palette.Iron);
        WorldKit.Box(reminder, "Paper", Vector3.Zero, new Vector3(0.95f, 0.06f, 0.003f), Palette.Paper);
        WorldKit.Text(reminder, "Text", ReminderText, new Vector3(0, 0, -0.003f), 0.05f, new Color(0.03f, 0.03f, 0.05f));

        // Solved look: the hatch beside the target swings open on the key, a lamp turns green.
        // As large as the corner beside the target takes, so the key in it reads at a glance;
        // hinged at its top, so the open door stands out over the hole, above the eye's line to
        // the key: a door at either side stood between the view and one end of the key.
        var hatch = WorldKit.Group(recess, "KeyHatch", new Vector3(0.43f, 0.29f, Depth - 0.012f));
        WorldKit.Box(hatch, "Door", Vector3.Zero, new Vector3(0.18f, 0.15f, 0.008f), Palette.Iron);
        WorldKit.Box(hatch, "Knob", new Vector3(0, -0.055f, -0.008f), new Vector3(0.018f, 0.018f, 0.01f), Palette.Brass);
        var opened = WorldKit.Group(recess, "KeyHatchOpen", new Vector3(0.43f, 0.29f, Depth - 0.012f));
        WorldKit.Box(opened, "Hole", new Vector3(0, 0, 0.002f), new Vector3(0.18f, 0.15f, 0.004f), Palette.PlasticBlack);
        WorldKit.Box(opened, "Door", new Vector3(0, 0.075f, -0.075f), new Vector3(0.18f, 0.008f, 0.15f), Palette.Iron);
        WorldKit.Group(opened, "ItemSpot", new Vector3(0.026f, 0, -0.02f));
        opened.SetActive(false);
        var solved = WorldKit.Group(recess, "SolvedLamp", new Vector3(-0.42f, 0.29f, Depth - 0.02f));
        WorldKit.Shape(solved, "Bulb", Meshes.Ball, new Material(new Color(0.3f, 1f, 0.4f)) { Emission = new Color(0.2f, 0.9f, 0.3f) }, Vector3.Zero, scale: new Vector3(0.05f, 0.05f, 0.05f));
        solved.SetActive(false);

        // Three spots low in the recess, tilted up at the back plate so their discs of light
        // sit in the middle of the view and grow or shrink with the angle.
        var colours = new[] { new Color(1f, 0.45f, 0.35f), new Color(0.45f, 1f, 0.5f), new Color(0.45f, 0.6f, 1f) };
        // The console sits high enough to stay clear of the on-screen Back button.
        var console = WorldKit.Group(recess, "Console", new Vector3(0, -0.27f, 0.06f), new Vector3(-35, 0, 0));
        WorldKit.Box(console, "Plate", Vector3.Zero, new Vector3(Width - 0.04f, 0.1f, 0.02f), Palette.PlasticBlack);
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 0.36f;
            var spot = WorldKit.SpotLight(recess, $"Light{i + 1}", new Vector3(x, -0.15f, 0.12f), new Vector3(-25, 0, 0), colours[i], 2.4f, 1.3f, StartAngle);
            WorldKit.Shape(spot, "Housing", MeshBuilder.Frustum(0.04f, 0.028f, 0.09f, 14, "spot-housing"), Palette.Iron, new Vector3(0, 0, -0.05f), new Vector3(-90, 0, 0));
            WorldKit.Shape(spot, "Lens", Meshes.Knob, new Material(colours[i]) { Emission = colours[i].Scaled(0.8f) }, new Vector3(0, 0, -0.004f), new Vector3(90, 0, 0), new Vector3(0.05f, 0.006f, 0.05f));
            WorldKit.Box(recess, $"Stand{i + 1}", new Vector3(x, -0.29f, 0.15f), new Vector3(0.03f, 0.22f, 0.03f), Palette.Iron);
            foreach (var (name, label, dx) in new[] { ("Up", "+", -0.055f), ("Down", "-", 0.055f) })
            {
                var button = WorldKit.Group(console, $"{name}{i + 1}", new Vector3(x + dx, 0, -0.015f));
                WorldKit.Box(button, "Key", Vector3.Zero, new Vector3(0.08f, 0.06f, 0.02f), name == "Up" ? Palette.PlasticWhite : Palette.Metal);
                // As large as the key takes: seen slanting from the panel's view, smaller marks blurred.
                WorldKit.Text(button, "Mark", label, new Vector3(0, 0, -0.011f), 0.095f, new Color(0.05f, 0.05f, 0.07f));
            }

            WorldKit.Box(console, $"Tag{i + 1}", new Vector3(x, 0.036f, -0.011f), new Vector3(0.06f, 0.016f, 0.002f), new Material(colours[i]) { Emission = colours[i].Scaled(0.4f) });
        }
    }

    private static void BuildCover(GameObject panel)
    {
        // Hinged on the right edge so it swings open towards the viewer (about -110 yaw) and
        // clears the corner with the west wall.
        var cover = Furniture.Hinge(panel, "Cover", new Vector3(Width / 2, 0, -0.02f));
        var plate = WorldKit.Box(cover, "Panel", new Vector3(-Width / 2, 0, -0.012f), new Vector3(Width - 0.01f, Height - 0.01f, 0.02f), Room2Art.CabinetSteel);
        WorldKit.Box(plate, "Handle", new Vector3(-(Width / 2) + 0.06f, 0, -0.02f), new Vector3(0.025f, 0.16f, 0.025f), Palette.Metal);
        WorldKit.Box(plate, "Label", new Vector3(0, 0.26f, -0.011f), new Vector3(0.4f, 0.08f, 0.002f), Palette.PlasticYellow);
        WorldKit.Text(plate, "LabelText", "MAIN LIGHTS", new Vector3(0, 0.26f, -0.013f), 0.045f, new Color(0.1f, 0.1f, 0.1f));
        for (var i = 0; i < 5; i++)
        {
            // The hinge is on the right edge, so the plate's middle is half a width to its left.
            var x = (-Width / 2) + ((i - 2) * 0.2f);
            var sw = WorldKit.Group(cover, $"Switch{i + 1}", new Vector3(x, -0.02f, -0.03f));
            WorldKit.Box(sw, "Plate", Vector3.Zero, new Vector3(0.11f, 0.18f, 0.012f), Palette.PlasticWhite);
            WorldKit.Box(sw, "Rocker", new Vector3(0, 0.02f, -0.012f), new Vector3(0.05f, 0.08f, 0.02f), Palette.PlasticWhite, new Vector3(-12, 0, 0));
            WorldKit.Box(sw, "Dot", new Vector3(0, 0.05f, -0.024f), new Vector3(0.015f, 0.015f, 0.004f), Palette.PlasticRed);
            WorldKit.Text(sw, "Letter", Room2.SwitchLabels[i].ToString(), new Vector3(0, -0.14f, 0.005f), 0.06f, new Color(0.1f, 0.1f, 0.12f));
        }
    }
}
