/*
 * Checks the notebook's pictures in two ways: by projecting what a clue draws through the page
 * camera and measuring the rectangle it fills, and by comparing the picture's computed rotation
 * with its view and aim. The tests that need a running game write a notes file with one seen id,
 * load the game scene, toggle the book open and step once before they look at the result. The test
 * of aimed pictures starts no host and works from the clue and viewpoint tables alone. NotesWhere
 * picks the ids for the tests that depend on a clue's own data, and OnPicture does the measuring.
 */
using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// A note's picture shows its clue as the clue's close-up does: the thing the clue is about lies
/// whole inside the picture and fills a good part of it, not a corner of a wide room shot.
/// </summary>
public sealed class NotebookPictureTests
{
    // The picture's size on the card, in its own pixels.
    private static readonly Vector2 PictureSize = new(480, 270);

    /// <summary>The share of the picture's width or height the clue must fill at least.</summary>
    private const float Fills = 0.25f;

    /// <summary>Each note, the thing it is about, and how far the game has come when it is seen.</summary>
    public static TheoryData<string, string, ClueTextTests.Stage> Notes => new()
    {
        { "dinosaurs", "School/Room1/Blackboard", ClueTextTests.Stage.New },
        { "crayons", "School/Room1/Desks/CrayonDesk/Drawing", ClueTextTests.Stage.New },
        { "jigsaw", "School/Room1/TeacherDesk/Jigsaw", ClueTextTests.Stage.New },
        { "date", "School/Room3/Blackboard", ClueTextTests.Stage.Cleared },
        { "weather", "School/Room3/Blackboard", ClueTextTests.Stage.Cleared },
        { "tap-note", "School/Room3/Calendar", ClueTextTests.Stage.Cleared },
        { "memo", "School/Room3/TeacherDesk/Memo", ClueTextTests.Stage.New },
        { "clock", "School/Room3/Clock", ClueTextTests.Stage.New },
        { "times-table", "School/Room3/TimesPoster", ClueTextTests.Stage.Cleared },
        { "toy-cars", "School/Room2/SmallBoard/Tilt/Slide/Board", ClueTextTests.Stage.New },
        { "salt-chart", "School/Room2/ChemShelf/Inside/ColourChart", ClueTextTests.Stage.Cleared },
        { "tube-labels", "School/Room2/Bench1/TubeRack", ClueTextTests.Stage.New },
        { "glass-digits", "School/Room2/ChemShelf/PaneLeft", ClueTextTests.Stage.Cleared },
        { "slip", "School/Room2/NumberCabinet/Inside/Slip", ClueTextTests.Stage.Cleared },
        { "target", "School/Room2/LightPanel/Recess", ClueTextTests.Stage.Cleared },
        { "notes", "School/Room4/Whiteboard", ClueTextTests.Stage.New },
        { "frame", "School/Room4/Portraits/EmptyFrame", ClueTextTests.Stage.New },
        { "portrait-slip", "School/Room4/Portraits/Safe", ClueTextTests.Stage.Solved },
        { "radio-note", "School/Room4/Radio/Note", ClueTextTests.Stage.Cleared },
        { "mirror", "School/Room4/InstrumentLocker/Contents/Mirror", ClueTextTests.Stage.Solved },
        { "music-box", "School/Room4/Piano/MusicBox/Contents/Note", ClueTextTests.Stage.Cleared },
        { "whiteboard-digits", "School/Room4/MarkerDesk/SmallWhiteboard", ClueTextTests.Stage.Solved },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void A_notes_picture_frames_its_clue(string id, string path, ClueTextTests.Stage stage)
    {
        var files = new MemoryDataFiles();
        // With two dollar signs only double braces are filled in, so the id clock gives
        // {"seen":["clock"]}. It is written before the host loads the scene, and naming a single
        // note lets the test use the page camera without turning pages.
        files.Write(Notebook.FileName, $$"""{"seen":["{{id}}"]}""");
        var host = new HeadlessHost(ChalkdustGame.Install, ClueTextTests.Save(stage), files: files);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        var book = host.Single<Notebook>();
        book.Toggle();
        // The page camera is read only after a step has run with the book open.
        host.Step();

        var (min, max) = OnPicture(book.PageCamera, host.Find(path));
        var shown = string.Create(CultureInfo.InvariantCulture, $"{id}: {path} at ({min.X:0},{min.Y:0})-({max.X:0},{max.Y:0}) of {PictureSize.X}x{PictureSize.Y}");
        // Three percent of each side, 14.4 by 8.1 pixels, may stick out before the clue counts as
        // cut off.
        var slack = PictureSize * 0.03f;
        Assert.True(min.X >= -slack.X && min.Y >= -slack.Y && max.X <= PictureSize.X + slack.X && max.Y <= PictureSize.Y + slack.Y, $"cut off: {shown}");
        // The better of the two shares counts, so a long thin clue passes on one side alone: 120
        // of 480 pixels across is exactly 0.25. An object that draws nothing gets past the check
        // above with its inverted rectangle, but gives a hugely negative share and fails here.
        var fill = MathF.Max((max.X - min.X) / PictureSize.X, (max.Y - min.Y) / PictureSize.Y);
        Assert.True(fill >= Fills, string.Create(CultureInfo.InvariantCulture, $"fills {fill:P0}: {shown}"));
    }

    /// <summary>
    /// Picking only clues with an aim is what lets the test below read PictureAim without a null
    /// check.
    /// </summary>
    public static TheoryData<string> AimedNotes() => NotesWhere(c => c.PictureAim is not null);

    // The ids of the notes that <paramref name="which"/> picks.
    private static TheoryData<string> NotesWhere(Func<Clue, bool> which)
    {
        var data = new TheoryData<string>();
        foreach (var clue in Game.Content.Chain.ClueBook.Clues.Where(which))
        {
            data.Add(clue.Id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AimedNotes))]
    public void A_picture_aimed_closer_looks_at_its_aim_and_keeps_its_views_up(string id)
    {
        var clue = Game.Content.Chain.ClueBook.Clues.Single(c => c.Id == id);
        // A clue without a picture view of its own is pictured from its ordinary view.
        var view = Game.Navigation.ViewpointTable.Create()[clue.PictureView ?? clue.View];
        var turn = Notebook.PictureRotation(view, clue.PictureAim);
        // The view's own rotation gives the up direction to compare with; the picture's up may
        // lean about 45 degrees from it.
        var own = Engine.Mathematics.Euler.ToRotation(view.Rotate);

        var toAim = Vector3.Normalize(clue.PictureAim!.Value - view.Position);
        // The camera looks along its local +Z, and a dot product above 0.999 keeps it within about
        // 2.6 degrees of the aim.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, turn), toAim) > 0.999f, $"{id} does not look at its aim");
        // Upside down, a row of colours or numbers would read backwards.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, turn), Vector3.Transform(Vector3.UnitY, own)) > 0.7f, $"{id}'s picture is turned over");
    }

    /// <summary>The notes seen at an open twin, where a lid or door stands open only while the camera is there.</summary>
    public static TheoryData<string> NotesSeenOpen() => NotesWhere(c => (c.PictureView ?? c.View).EndsWith("Open", StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(NotesSeenOpen))]
    public void A_note_seen_with_a_lid_open_pictures_it_open_and_lets_it_go_after(string id)
    {
        var clue = Game.Content.Chain.ClueBook.Clues.Single(c => c.Id == id);
        var files = new MemoryDataFiles();
        files.Write(Notebook.FileName, $$"""{"seen":["{{id}}"]}""");
        var host = new HeadlessHost(ChalkdustGame.Install, ClueTextTests.Save(ClueTextTests.Stage.Solved), files: files);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        var lids = host.Scene.FindAll<Game.Navigation.Open>().Where(o => o.OpenPositionName == (clue.PictureView ?? clue.View)).ToList();
        // Without this, a view that no lid names would pass, since the check over an empty list
        // holds.
        Assert.NotEmpty(lids);
        // The camera stands in the hall: each lid stands as its own look of the story has it.
        var before = lids.Select(l => l.Transform.LocalRotation).ToList();
        var book = host.Single<Notebook>();
        book.Toggle();
        host.Step();
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about 1.6 degrees between the two.
        Assert.All(lids, l => Assert.True(
            MathF.Abs(Quaternion.Dot(l.Transform.LocalRotation, Engine.Mathematics.Euler.ToRotation(l.OpenRotate))) > 0.9999f,
            $"{l.GameObject.Name} not open on {id}'s page"));

        book.Close();
        host.Step();
        // Compared without tolerance and lid by lid. The earlier rotations were copied into a list
        // before the book opened, so they are not read again here.
        Assert.Equal(before, lids.Select(l => l.Transform.LocalRotation));
    }

    // The rectangle on the picture of everything the object draws.
    private static (Vector2 Min, Vector2 Max) OnPicture(Camera camera, GameObject o)
    {
        // The limits start inside out so that the first projected point sets both; if none
        // projects, they are returned that way.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector3 world)
        {
            // A point with no place on the screen is left out of the rectangle.
            if (Picking.WorldToScreen(camera, world, PictureSize) is { } p)
            {
                (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
            }
        }

        foreach (var r in o.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null && r.GameObject.ActiveInHierarchy))
        {
            var (a, b) = (r.Mesh!.BoundsMin, r.Mesh.BoundsMax);
            // The bits of k choose the low or high bound on each axis: k = 5 takes b.X, a.Y and
            // b.Z. All eight corners are needed because the box is local to the mesh and may be
            // turned in the world.
            for (var k = 0; k < 8; k++)
            {
                Add(r.GameObject.Transform.TransformPoint(new Vector3((k & 1) == 0 ? a.X : b.X, (k & 2) == 0 ? a.Y : b.Y, (k & 4) == 0 ? a.Z : b.Z)));
            }
        }

        foreach (var s in o.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Sprite is not null && s.GameObject.ActiveInHierarchy))
        {
            // A sprite is flat and centred on its object, so four corners at half its size do: k =
            // 2 is the one at -X, +Y.
            for (var k = 0; k < 4; k++)
            {
                Add(s.GameObject.Transform.TransformPoint(new Vector3(((k & 1) == 0 ? -0.5f : 0.5f) * s.Size.X, ((k & 2) == 0 ? -0.5f : 0.5f) * s.Size.Y, 0)));
            }
        }

        return (min, max);
    }
}
