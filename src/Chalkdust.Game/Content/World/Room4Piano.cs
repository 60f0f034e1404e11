using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The upright piano in the music room's north-west corner. Its back faces the room and its
/// keyboard faces the west wall, so the player sits with the window wall behind them and the
/// low keys on their left (north). The keyboard is one octave of twelve keys ("Keys/Key1" = C
/// to "Keys/Key12" = B) under a key cover on a hinge; the music box stands on the lid.
/// </summary>
public static class Room4Piano
{
    private const float WhiteKey = 0.12f;
    private const float HalfWidth = 0.825f;
    private const float KeyTop = 0.74f;
    private const float KeyLength = 0.34f;
    private const float BodyTop = 1.2f;
    private const float BodyDepth = 0.6f;

    // Where the front of the body stands along x: the keys reach KeyLength west of it, and their
    // middle is under the close-up's camera at x -6.07.
    private const float PianoX = -6.07f + (KeyLength / 2);

    // The music box stays where its close-up looks down, whatever the piano's place.
    private const float MusicBoxX = -5.68f;

    // Where the keyboard's middle is along the piano: the close-up looks straight down on it.
    private const float KeyboardMiddle = -0.152f;

    // Dark walnut rather than black lacquer: black swallows the shape in the room's light.
    private static readonly Material Lacquer = Palette.Shiny(new Color(0.30f, 0.17f, 0.10f), Textures.Wood, 0.45f, 3f);
    private static readonly Material Ivory = Palette.Shiny(new Color(0.96f, 0.95f, 0.90f), null, 0.4f);
    private static readonly Material Ebony = Palette.Shiny(new Color(0.06f, 0.06f, 0.07f), null, 0.5f);

    /// <summary>Builds the piano as "Piano" and its bench under the room.</summary>
    public static void Build(GameObject room)
    {
        // Local +z is world +x (into the room), local +x is world -z (south): yaw 90. The
        // keyboard's middle lies right under the straight-down close-up, so the keys are what
        // that view shows, whole, with the open cover above them and the key slip below.
        var piano = WorldKit.Group(room, "Piano", new Vector3(PianoX, Room2And4Shell.FloorY, 19.975f), new Vector3(0, 90, 0));
        BuildBody(piano);
        BuildKeys(piano);
        BuildMusicBox(piano);

        var bench = WorldKit.Group(room, "PianoBench", new Vector3(-6.62f, Room2And4Shell.FloorY, 20.1f), new Vector3(0, 90, 0));
        WorldKit.Box(bench, "Seat", new Vector3(0, 0.47f, 0), new Vector3(0.75f, 0.05f, 0.34f), Lacquer);
        WorldKit.Box(bench, "Cushion", new Vector3(0, 0.5f, 0), new Vector3(0.7f, 0.02f, 0.3f), Palette.Cloth);
        foreach (var (x, z) in new[] { (-0.33f, -0.13f), (0.33f, -0.13f), (-0.33f, 0.13f), (0.33f, 0.13f) })
        {
            WorldKit.Box(bench, "Leg", new Vector3(x, 0.225f, z), new Vector3(0.04f, 0.45f, 0.04f), Lacquer);
        }
    }

    private static void BuildBody(GameObject piano)
    {
        var body = piano.AddChild("Body");
        var upperH = BodyTop - 0.79f;
        WorldKit.Box(body, "Upper", new Vector3(0, 0.79f + (upperH / 2), BodyDepth / 2), new Vector3(HalfWidth * 2, upperH, BodyDepth), Lacquer);
        WorldKit.Box(body, "Lid", new Vector3(0, BodyTop + 0.012f, (BodyDepth / 2) - 0.02f), new Vector3((HalfWidth * 2) + 0.03f, 0.025f, BodyDepth + 0.03f), Lacquer);
        WorldKit.Box(body, "KeyBed", new Vector3(0, 0.665f, 0.12f), new Vector3(HalfWidth * 2, 0.09f, BodyDepth + KeyLength - 0.24f), Lacquer);
        WorldKit.Box(body, "KeySlip", new Vector3(0, 0.68f, -KeyLength - 0.012f), new Vector3(HalfWidth * 2, 0.07f, 0.025f), Lacquer);
        WorldKit.Box(body, "Lower", new Vector3(0, 0.31f, 0.35f), new Vector3(HalfWidth * 2, 0.62f, 0.5f), Lacquer);
        WorldKit.Box(body, "KneeBoard", new Vector3(0, 0.33f, 0.1f), new Vector3((HalfWidth * 2) - 0.16f, 0.5f, 0.02f), Palette.DarkWood);
        foreach (var x in new[] { -HalfWidth + 0.04f, HalfWidth - 0.04f })
        {
            WorldKit.Box(body, "Pillar", new Vector3(x, 0.33f, -0.2f), new Vector3(0.08f, 0.66f, 0.08f), Lacquer);
            WorldKit.Box(body, "Toe", new Vector3(x, 0.03f, -0.1f), new Vector3(0.08f, 0.06f, 0.5f), Lacquer);
        }

        // The key blocks either side of the octave, level with the keys.
        var left = KeyboardMiddle - (3.5f * WhiteKey);
        var right = KeyboardMiddle + (3.5f * WhiteKey);
        WorldKit.Box(body, "CheekL", new Vector3((-HalfWidth + left) / 2, KeyTop - 0.015f, -KeyLength / 2), new Vector3(left + HalfWidth, 0.06f, KeyLength), Lacquer);
        WorldKit.Box(body, "CheekR", new Vector3((HalfWidth + right) / 2, KeyTop - 0.015f, -KeyLength / 2), new Vector3(HalfWidth - right, 0.06f, KeyLength), Lacquer);
        WorldKit.Box(body, "FeltStrip", new Vector3(KeyboardMiddle, 0.79f + 0.01f, 0.005f), new Vector3(7 * WhiteKey, 0.02f, 0.01f), new Material(new Color(0.55f, 0.08f, 0.10f)));
        // The music desk leans back a little above the keys.
        WorldKit.Box(body, "MusicDesk", new Vector3(0, 1.0f, -0.02f), new Vector3(0.9f, 0.22f, 0.02f), Lacquer, new Vector3(-8, 0, 0));
        WorldKit.Text(body, "Brand", "SCHOOL", new Vector3(KeyboardMiddle, 0.84f, -0.001f), 0.03f, Palette.Brass.Color, new Vector3(0, 0, 0));
        var score = WorldKit.Group(body, "Score", new Vector3(0, 1.02f, -0.035f), new Vector3(-8, 0, 0));
        WorldKit.Box(score, "Paper", Vector3.Zero, new Vector3(0.5f, 0.2f, 0.004f), Palette.Paper);
        for (var i = 0; i < 4; i++)
        {
            WorldKit.Box(score, "Line", new Vector3(0, 0.06f - (i * 0.04f), -0.003f), new Vector3(0.44f, 0.004f, 0.001f), Palette.Iron);
        }
    }

    private static void BuildKeys(GameObject piano)
    {
        var keys = WorldKit.Group(piano, "Keys", Vector3.Zero);
        var low = KeyboardMiddle - (3.5f * WhiteKey);
        // Black felt under the keys shows in the gaps, so each white key reads on its own.
        WorldKit.Box(keys, "Felt", new Vector3(KeyboardMiddle, KeyTop - 0.029f, -KeyLength / 2), new Vector3(7 * WhiteKey, 0.002f, KeyLength), Ebony);
        for (var k = 0; k < 12; k++)
        {
            var black = k is 1 or 3 or 6 or 8 or 10;
            var x = low + (Room4.KeyCentre(k) * WhiteKey);
            var key = black
                ? WorldKit.Box(keys, $"Key{k + 1}", new Vector3(x, KeyTop + 0.015f, -0.105f), new Vector3(0.068f, 0.035f, 0.21f), Ebony)
                : WorldKit.Box(keys, $"Key{k + 1}", new Vector3(x, KeyTop - 0.015f, -KeyLength / 2), new Vector3(WhiteKey - 0.012f, 0.03f, KeyLength), Ivory);
            _ = key;
        }

        // The key cover is hinged at its back edge over the keys; a pitch of about +85 stands
        // it up against the front of the piano.
        var cover = Furniture.Hinge(piano, "KeyCover", new Vector3(KeyboardMiddle, 0.79f, 0));
        var panel = WorldKit.Box(cover, "Panel", new Vector3(0, 0.012f, -(KeyLength / 2) - 0.01f), new Vector3((7 * WhiteKey) + 0.04f, 0.024f, KeyLength + 0.02f), Lacquer);
        WorldKit.Box(panel, "Lip", new Vector3(0, -0.03f, -(KeyLength / 2) - 0.005f), new Vector3((7 * WhiteKey) + 0.04f, 0.06f, 0.012f), Lacquer);
        // The maker's name in the middle of the closed cover, inside a brass inlay line.
        WorldKit.Text(panel, "Brand", "PIANO", new Vector3(0, 0.0125f, 0), 0.07f, Palette.Brass.Color, new Vector3(90, 0, 0));
        foreach (var (name, z) in new[] { ("InlayFront", -0.13f), ("InlayBack", 0.13f) })
        {
            WorldKit.Box(panel, name, new Vector3(0, 0.0125f, z), new Vector3(0.6f, 0.002f, 0.008f), Palette.Brass);
        }

        foreach (var (name, x) in new[] { ("InlayLeft", -0.3f), ("InlayRight", 0.3f) })
        {
            WorldKit.Box(panel, name, new Vector3(x, 0.0125f, 0), new Vector3(0.008f, 0.002f, 0.268f), Palette.Brass);
        }

        // Felt on the underside, which faces the player once the cover stands open.
        WorldKit.Box(panel, "Felt", new Vector3(0, -0.0125f, 0), new Vector3(7 * WhiteKey, 0.002f, KeyLength - 0.04f), new Material(new Color(0.62f, 0.10f, 0.12f)));
    }

    private static void BuildMusicBox(GameObject piano)
    {
        // On the lid near the south end and near its front edge, turned to face the close-up's camera.
        var box = Furniture.LiddedBox(piano, "MusicBox", new Vector3(0.625f, BodyTop + 0.025f, MusicBoxX - PianoX), -30, new Vector3(0.22f, 0.11f, 0.15f), Palette.DarkWood, Palette.Wood);
        var inside = WorldKit.Group(box, "Contents", Vector3.Zero);
        // The comb and the drum sit to the right, the card to the left, so that each shows (and
        // takes its own tap) clear of the other.
        WorldKit.Box(inside, "Comb", new Vector3(0.045f, 0.025f, 0.03f), new Vector3(0.1f, 0.01f, 0.03f), Palette.Steel);
        WorldKit.Shape(inside, "Drum", Meshes.Rod, Palette.Brass, new Vector3(0.045f, 0.03f, -0.01f), new Vector3(0, 0, 90), new Vector3(0.03f, 0.1f, 0.03f));
        // Raised on the comb and tipped up, so the box's rim does not hide its writing.
        var note = WorldKit.Group(inside, "Note", new Vector3(-0.03f, 0.06f, 0.0f), new Vector3(-25, -8, 0));
        WorldKit.Box(note, "Paper", Vector3.Zero, new Vector3(0.13f, 0.003f, 0.085f), Palette.Paper);
        WorldKit.Text(note, "Text", "JOIN\nTHE DOTS", new Vector3(0, 0.002f, 0), 0.023f, new Color(0.15f, 0.15f, 0.35f), new Vector3(90, 0, 0));
        var lid = box.Find("Lid/Panel")!;
        WorldKit.Shape(lid, "Inlay", Meshes.Knob, Palette.Brass, new Vector3(0, 0.021f, 0), scale: new Vector3(0.07f, 0.002f, 0.07f));
    }
}
