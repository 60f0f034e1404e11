/*
 * Starts the game headless and reads the scene graph of two rooms before any puzzle is played. The
 * checks look props up by path through Find, then compare transforms, active flags, colours or
 * label text with the state the puzzles start from. Two tests go further: one moves the camera and
 * projects the glass writing onto the screen, then counts pixels in its texture; the other takes
 * the spots' angles from the scene and searches the possible presses for a solution.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

// Not Chalkdust.Game.Tests.Content.World: a Tests.Content namespace would hide Chalkdust.Game.Content.
namespace Chalkdust.Game.Tests.World;

/// <summary>
/// The science and music rooms as the puzzles find them: their props exist under stable
/// paths, every hinge and slide starts closed, every dial shows its first face, the reveals
/// start hidden, and the light puzzle's spots start at angles from which 149 can be reached.
/// </summary>
public sealed class Room2And4Tests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each row of a theory starts its
    /// own game.
    /// </summary>
    private readonly HeadlessHost host = GameHost.InGame();

    /// <summary>
    /// Paths are given from the room down. A missing prop throws with its path, so callers get a
    /// result that is not null and a failure names the prop.
    /// </summary>
    private GameObject Find(string path) =>
        host.Scene.Find("School/" + path) ?? throw new Xunit.Sdk.XunitException($"{path} is missing");

    [Theory]
    [InlineData("Room2/Door/Hinge")]
    [InlineData("Room2/ChemShelf/Door")]
    [InlineData("Room2/NumberCabinet/Door")]
    [InlineData("Room2/LightPanel/Cover")]
    [InlineData("Room2/Bench1/CarCase/Lid")]
    [InlineData("Room4/Door/Hinge")]
    [InlineData("Room4/Portraits/EmptyFrame")]
    [InlineData("Room4/InstrumentLocker/Door")]
    [InlineData("Room4/Radio/BackCover")]
    [InlineData("Room4/Piano/KeyCover")]
    [InlineData("Room4/Piano/MusicBox/Lid")]
    [InlineData("Room4/MarkerDesk/Compartment/Lid")]
    public void Hinges_start_closed_with_the_panel_off_the_hinge(string path)
    {
        var hinge = Find(path);
        // Compared exactly, with no tolerance: a tiny leftover turn fails, and so does (0, 0, 0,
        // -1), though it stands for the same rotation.
        Assert.Equal(Quaternion.Identity, hinge.Transform.LocalRotation);
        // The panel hangs off the hinge, so turning the hinge alone moves it.
        var child = Assert.Single(hinge.Children, c => c.Name is "Panel" or "Frame");
        Assert.NotEqual(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("Room2/Bench3/Drawer")]
    [InlineData("Room2/SmallBoard/Tilt/Slide")]
    public void Slides_start_at_rest(string path)
    {
        var slide = Find(path);
        // The position is local, so at rest the slide sits on its parent's origin, wherever the
        // furniture stands in the room.
        Assert.Equal(Vector3.Zero, slide.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, slide.Transform.LocalRotation);
    }

    [Theory]
    [InlineData("Room2/Bench1/TubeRack/Tube1/Liquids", 5)]
    [InlineData("Room2/Bench1/TubeRack/Tube3/Liquids", 5)]
    [InlineData("Room2/Bench1/CarCase/Dials/Dial1", 5)]
    [InlineData("Room2/Bench1/CarCase/Dials/Dial3", 5)]
    [InlineData("Room4/Portraits/Dials/Dial1", 10)]
    [InlineData("Room4/Portraits/Dials/Dial4", 10)]
    [InlineData("Room4/InstrumentLocker/Door/Panel/Lock/Dial1", 7)]
    [InlineData("Room4/InstrumentLocker/Door/Panel/Lock/Dial4", 7)]
    public void Dials_show_only_their_first_face(string path, int faces)
    {
        // The dial's faces are its children after any fixed part (knob, face plate).
        var all = Find(path).Children.ToArray();
        // Counted from the end: with 7 children and 5 faces this takes the last 5 and skips 2
        // fixed parts. Fixed parts must therefore come before the faces, and fewer children than
        // faces makes the slice throw.
        var alternatives = all[^faces..];
        Assert.True(alternatives[0].ActiveSelf, $"{path}: first face hidden");
        Assert.NotEmpty(alternatives[1..]);
        Assert.All(alternatives[1..], a => Assert.False(a.ActiveSelf, $"{path}/{a.Name} shown at start"));
    }

    /// <summary>
    /// ActiveSelf is the object's own flag, so a reveal that is hidden only because a parent is
    /// inactive fails here.
    /// </summary>
    [Theory]
    [InlineData("Room2/Bench2/AlcoholLamp/Flame")]
    [InlineData("Room2/Bench2/AlcoholLamp/Steam")]
    [InlineData("Room2/Bench1/TubeRack/LRPanel")]
    [InlineData("Room2/LightPanel/Recess/KeyHatchOpen")]
    [InlineData("Room2/LightPanel/Recess/SolvedLamp")]
    [InlineData("Room4/Portraits/EmptyFrame/Frame/Portrait")]
    [InlineData("Room4/MarkerDesk/SmallWhiteboard/Drawn")]
    public void Reveals_start_hidden(string path) => Assert.False(Find(path).ActiveSelf);

    /// <summary>
    /// The writing is hidden by an alpha of 0 in its sprite's colour, not by its active flag, which
    /// this test leaves unchecked.
    /// </summary>
    [Theory]
    [InlineData("Room2/ChemShelf/PaneLeft/Digits")]
    [InlineData("Room2/ChemShelf/PaneRight/Digits")]
    public void Glass_writing_starts_invisible(string path) =>
        Assert.Equal(0f, Find(path).GetComponent<SpriteRenderer>()!.Color.A);

    [Fact]
    public void The_glass_writing_reads_the_cabinets_code_left_to_right_its_first_half_leading_on()
    {
        Assert.Equal(Game.Content.Chain.Room2Chain.CabinetCode, Game.Content.World.Room2.GlassDigitsLeft + Game.Content.World.Room2.GlassDigitsRight);
        foreach (var view in new[] { "Room2_tana", "Room2_2" })
        {
            // The camera is switched and one frame is run before anything is projected, so both
            // halves are measured from the same view. A half with no screen position gives null,
            // which fails the pattern below.
            Game.Navigation.CameraManager.Instance!.ChangeCameraPosition(view);
            host.Step();
            var first = host.Runtime.WorldToScreen(Find("Room2/ChemShelf/PaneLeft/Digits").Transform.Position);
            var second = host.Runtime.WorldToScreen(Find("Room2/ChemShelf/PaneRight/Digits").Transform.Position);
            Assert.True(first is { } a && second is { } b && a.X < b.X, $"at {view} the code's first half {first} is not left of its second {second}");
        }

        // An arrow under the first half's digits runs on towards the second; the second has none.
        static int WipedUnderTheDigits(Texture2D t)
        {
            // Counts nearly opaque, dark pixels from row 96 to the last row, in the middle half of
            // the width only, so marks near the left and right edges don't count.
            var n = 0;
            for (var y = 96; y < t.Height; y++)
            {
                for (var x = t.Width / 4; x < t.Width * 3 / 4; x++)
                {
                    n += t.GetPixel(x, y) is { A: > 0.9f, R: < 0.3f } ? 1 : 0;
                }
            }

            return n;
        }

        // The digits are literals here, so this check does not follow a change of the cabinet's
        // code. The arrow needs more than 100 pixels, so a few stray ones can't pass for it, while
        // the second half must have none.
        Assert.True(WipedUnderTheDigits(Game.Content.World.Room2Art.FoggedWriting("first", "58", leadsOn: true)) > 100);
        Assert.Equal(0, WipedUnderTheDigits(Game.Content.World.Room2Art.FoggedWriting("second", "14")));
    }

    /// <summary>
    /// The display's "100" is also the starting number that the search for 149 below assumes;
    /// change the two together.
    /// </summary>
    [Theory]
    [InlineData("Room2/NumberCabinet/Door/Panel/Lock/Btn4/Digit", "0")]
    [InlineData("Room2/LightPanel/Recess/Display/Number", "100")]
    [InlineData("Room4/MarkerDesk/NumberLock/Btn1/Digit", "0")]
    public void Number_labels_start_as_the_puzzles_show_them(string path, string text) =>
        Assert.Equal(text, Find(path).GetComponent<TextMesh3D>()!.Text);

    /// <summary>
    /// Find does the real check by throwing; it never hands a null to the assertion.
    /// </summary>
    [Theory]
    [InlineData("Room2/LightPanel/Cover/Switch1")]
    [InlineData("Room2/LightPanel/Cover/Switch5")]
    [InlineData("Room2/LightPanel/Recess/Console/Up1")]
    [InlineData("Room2/LightPanel/Recess/Console/Down3")]
    [InlineData("Room2/LightPanel/Recess/KeyHatch")]
    [InlineData("Room2/Bench1/TubeRack/LRPanel/Left")]
    [InlineData("Room2/Bench1/TubeRack/LRPanel/Right")]
    [InlineData("Room2/Bench1/CarCase/ItemSpot")]
    [InlineData("Room2/Bench3/Drawer/Chart")]
    [InlineData("Room2/SmallBoard/Tilt/Niche/ItemSpot")]
    [InlineData("Room2/ChemShelf/Inside/Match")]
    [InlineData("Room2/ChemShelf/Inside/ColourChart")]
    [InlineData("Room2/NumberCabinet/Inside/MiniKey")]
    [InlineData("Room2/NumberCabinet/Inside/Slip")]
    [InlineData("Room4/Portraits/Safe/Note")]
    [InlineData("Room4/Radio/Note")]
    [InlineData("Room4/InstrumentLocker/Contents/Mirror/Grime")]
    [InlineData("Room4/Piano/Keys/Key1")]
    [InlineData("Room4/Piano/Keys/Key12")]
    [InlineData("Room4/Piano/MusicBox/Contents/Note")]
    [InlineData("Room4/Xylophone/Bar1")]
    [InlineData("Room4/Xylophone/Bar6")]
    [InlineData("Room4/Whiteboard/Notes")]
    [InlineData("Room4/MarkerDesk/SmallWhiteboard/Dots")]
    [InlineData("Room4/MarkerDesk/Compartment/ItemSpot")]
    public void Props_the_puzzles_use_exist(string path) => Assert.NotNull(Find(path));

    [Fact]
    public void The_spots_start_where_149_can_be_reached()
    {
        // Each accepted press moves a beam by 10 degrees and the number by the light's weight,
        // up while under 90 and down while over 30; the number starts at 100.
        var weights = new[] { 21, 12, 5 };
        // How many presses each light accepts down and up from its starting angle; index i goes
        // with Light(i + 1) and weights[i].
        var ranges = new (int Down, int Up)[3];
        for (var i = 0; i < 3; i++)
        {
            var light = Find($"Room2/LightPanel/Recess/Light{i + 1}").GetComponent<Light>()!;
            Assert.Equal(LightType.Spot, light.Type);
            ranges[i] = (Steps(light.SpotAngle, a => a > 30f, -10f), Steps(light.SpotAngle, a => a < 90f, 10f));
        }

        // Each of a, b and c is a light's net presses, negative for down; the + 1 counts zero.
        // Order doesn't matter, as the number depends only on these sums. The weighted presses
        // must add 49: for instance 2, 1 and -1 give 42 + 12 - 5, if the ranges allow them.
        var reachable =
            from a in Enumerable.Range(-ranges[0].Down, ranges[0].Down + ranges[0].Up + 1)
            from b in Enumerable.Range(-ranges[1].Down, ranges[1].Down + ranges[1].Up + 1)
            from c in Enumerable.Range(-ranges[2].Down, ranges[2].Down + ranges[2].Up + 1)
            where 100 + (weights[0] * a) + (weights[1] * b) + (weights[2] * c) == 149
            select (a, b, c);
        Assert.NotEmpty(reachable);
    }

    /// <summary>
    /// Counts presses until one is refused. The angle is tested before each press, so the last may
    /// pass the limit: going down from 60, the presses at 60, 50 and 40 count and 30 is refused,
    /// giving 3; from 35 one press counts and lands on 25. The step must lead towards the refusing
    /// side, or the loop does not end.
    /// </summary>
    private static int Steps(float angle, Func<float, bool> accepted, float step)
    {
        var n = 0;
        for (var a = angle; accepted(a); a += step)
        {
            n++;
        }

        return n;
    }
}
