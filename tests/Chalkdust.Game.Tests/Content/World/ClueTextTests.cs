using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Xunit;

namespace Chalkdust.Game.Tests.Content.World;

/// <summary>
/// Every text that a puzzle needs, and the signs that tell the rooms apart, read in every window
/// the game opens: seen from the viewpoint that is for it, in the picture the banners and the
/// column leave free, its line stands at least as tall as the smallest text of the screen UI
/// (14 pixels, letters and the spacing between lines) in the smallest window, whose picture is
/// the narrowest, and its letters at least 14 pixels tall at 1280×720; the text faces the camera
/// inside the view, and nothing solid stands between the camera and its middle or its two ends.
/// </summary>
public sealed class ClueTextTests
{
    private const float MinimumPixels = 14f;

    /// <summary>Windows and the height a text's letters need in each: the smallest window's are those of the UI's smallest line.</summary>
    private static readonly (int Width, int Height, float Letters)[] Windows =
    [
        (800, 450, MinimumPixels / LineSpacing),
        (800, 600, MinimumPixels / LineSpacing),
        (1024, 768, MinimumPixels / LineSpacing),
        (1280, 720, MinimumPixels),
    ];

    // The desktop font's line spacing: a text's size is one line's height, 1.2 times its letters.
    private const float LineSpacing = 1.2f;

    /// <summary>How far the player has come when the text is looked at.</summary>
    public enum Stage
    {
        /// <summary>A new game.</summary>
        New,

        /// <summary>Every puzzle solved, no item yet used or taken where it was found.</summary>
        Cleared,

        /// <summary>Every puzzle solved and every item used where it belongs.</summary>
        Solved,

        /// <summary>As <see cref="Solved"/>, but the safe behind the portrait still shut (its frame not yet swung aside).</summary>
        PortraitHung,

        /// <summary>As <see cref="Cleared"/>, but the safe under 2-B's window still locked (its curtain drawn aside).</summary>
        WindowSafeShut,
    }

    /// <summary>Viewpoint, text object, the stage of play, and the taps that bring the text into view.</summary>
    public static TheoryData<string, string, Stage, string[]> Clues => new()
    {
        { "Room1_box", "School/Room1/TeacherDesk/Jigsaw/NoteCard/Note", Stage.Solved, [] },
        { "Room1_kokubann", "School/Room1/Blackboard/Title", Stage.Cleared, [] },
        { "Room3_karennda", "School/Room3/Calendar/Pages/Page1/Month", Stage.New, [] },
        { "Room3_karennda", "School/Room3/Calendar/Slot/Note/Text", Stage.Cleared, [] },
        { "Room3_kokubann", "School/Room3/Blackboard/Date", Stage.Cleared, [] },
        { "Room3_kokubann", "School/Room3/Blackboard/Title", Stage.Cleared, [] },
        { "Room3_kokubann", "School/Room3/Blackboard/Day1", Stage.Cleared, [] },
        { "Room3_kokubann", "School/Room3/Blackboard/Day5", Stage.Cleared, [] },
        { "Room3_1_mado", "School/Room3/Dolls/Doll1/Tag/Day", Stage.Cleared, [] },
        { "Room3_1_mado", "School/Room3/Dolls/Doll2/Tag/Day", Stage.New, [] },
        { "Room3_1_mado", "School/Room3/Dolls/Doll3/Tag/Day", Stage.Cleared, [] },
        { "Room3_1_mado", "School/Room3/TimesPoster/Title", Stage.Cleared, ["School/Room3/Painting"] },
        { "Room3_1_mado", "School/Room3/TimesPoster/Line3", Stage.Cleared, ["School/Room3/Painting"] },
        { "nagasi", "School/Hall/Sink/Number1", Stage.Cleared, [] },
        { "nagasi", "School/Hall/Sink/Number6", Stage.Cleared, [] },
        { "Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart/Title", Stage.Cleared, [] },
        { "Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart/RowCo", Stage.Cleared, [] },
        { "Room2_sikennkann", "School/Room2/Bench1/TubeRack/Label1/Symbol", Stage.Cleared, [] },
        { "Room2_NumderPass_Open", "School/Room2/NumberCabinet/Inside/Slip/Text", Stage.Cleared, [] },
        { "Room2_LightPass", "School/Room2/LightPanel/Cover/Switch1/Letter", Stage.New, [] },
        { "Room2_LightPass_Open", "School/Room2/LightPanel/Recess/Target/Text", Stage.Cleared, [] },
        { "Room2_LightPass_Open", "School/Room2/LightPanel/Recess/Reminder/Text", Stage.Cleared, [] },
        { "Room2_hikidasi", "School/Room2/Bench3/Drawer/ChartTitle", Stage.Cleared, ["School/Room2/Bench3/Drawer/Front"] },
        { "Room2_hikidasi", "School/Room2/Bench3/Drawer/BarValue1", Stage.New, ["School/Room2/Bench3/Drawer/Front"] },
        { "Room2_hikidasi", "School/Room2/Bench3/Drawer/BarValue2", Stage.New, ["School/Room2/Bench3/Drawer/Front"] },
        { "Room2_hikidasi", "School/Room2/Bench3/Drawer/BarValue3", Stage.New, ["School/Room2/Bench3/Drawer/Front"] },
        { "Room4_2_Radio", "School/Room4/Radio/BackCover/Panel/Sticker/Text", Stage.New, [] },
        { "Room4_2_Portrait", "School/Room4/Portraits/EmptyFrame/Frame/Portrait/Plate/Text", Stage.PortraitHung, [] },
        { "Room4_2_Portrait_Open", "School/Room4/Portraits/Safe/Note/Text", Stage.Cleared, [] },
        { "Room4_1_WhitBoard", "School/Room4/Whiteboard/Title", Stage.Cleared, [] },
        { "Room4_1_PianoBox_Open", "School/Room4/Piano/MusicBox/Contents/Note/Text", Stage.Cleared, [] },

        { "Room2_Door", "School/Room2/Door/Hinge/Panel/Note/Text", Stage.New, [] },

        // The labels that say what a lock belongs to.
        { "Room4_2_Portrait", "School/Room4/Portraits/EmptyFrame/Frame/Plate/Text", Stage.New, [] },
        { "Room4_2_Portrait", "School/Room4/Portraits/Portrait1/Plate/Text", Stage.New, [] },
        { "Room4_2_Locker", "School/Room4/InstrumentLocker/Door/Panel/Caption", Stage.New, [] },
        { "Room2_CarPass", "School/Room2/Bench1/CarCase/Lid/Panel/Label", Stage.New, [] },

        // The room signs, from where each door is first seen.
        { "Room1", "School/Hall/Decor/Room1Sign/FromSouth", Stage.New, [] },
        { "Room2", "School/Hall/Decor/Room2Sign/FromSouth", Stage.New, [] },
        { "Room3", "School/Hall/Decor/Room3Sign/FromSouth", Stage.New, [] },
        { "Room4", "School/Hall/Decor/Room4Sign/FromSouth", Stage.New, [] },
    };

    /// <summary>
    /// Viewpoint, a coloured part of a clue that has no text of its own, the stage of play, the taps
    /// that bring it into view, and the pixels its narrower side needs on the screen to be made out
    /// (a colour swatch reads smaller than a sign drawn in it).
    /// </summary>
    public static TheoryData<string, string, Stage, string[], float> Pictures => new()
    {
        { "Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart/SwatchCu", Stage.New, [], MinimumPixels },
        { "Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart/SwatchNi", Stage.New, [], MinimumPixels },
        { "Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart/SwatchCo", Stage.Cleared, [], MinimumPixels },
        { "Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart/SwatchFe", Stage.Cleared, [], MinimumPixels },
        { "Room2_hikidasi", "School/Room2/Bench3/Drawer/Chart", Stage.New, ["School/Room2/Bench3/Drawer/Front"], 4 * MinimumPixels },
        { "Room3_1_99Pass", "School/Room3/Cabinet/Safe/Door/Panel/DialPlate/Hint/Star1", Stage.WindowSafeShut, [], 3 * MinimumPixels },
        { "Room3_1_99Pass", "School/Room3/Cabinet/Safe/Door/Panel/DialPlate/Hint/Star2", Stage.WindowSafeShut, [], 3 * MinimumPixels },
    };

    [Theory]
    [MemberData(nameof(Clues))]
    public void A_clue_text_reads_from_its_view(string view, string path, Stage stage, string[] taps)
    {
        var host = Look(view, stage, taps);
        var target = host.Find(path);
        Assert.True(target.ActiveInHierarchy, $"'{path}' is not shown at {view}");
        var text = target.GetComponent<TextMesh3D>();
        Assert.NotNull(text);
        var camera = host.Runtime.MainCamera!;
        var world = target.Transform.WorldMatrix;

        // The text's face looks along its +z; the camera must be in front of it.
        var facing = Vector3.TransformNormal(Vector3.UnitZ, world);
        Assert.True(Vector3.Dot(facing, target.Transform.Position - camera.Transform.Position) > 0, $"'{path}' turns its back on {view}");

        var letters = text.Size / LineSpacing;
        foreach (var (width, height, needed) in Windows)
        {
            host.Runtime.ScreenSize = new Vector2(width, height);
            var picture = host.Runtime.WorldView;
            var centre = host.Runtime.WorldToScreen(target.Transform.Position);
            Assert.True(centre is { } c && picture.Contains(c), $"{width}x{height}: '{path}' at {view} is outside the picture {picture}");
            var bottom = host.Runtime.WorldToScreen(Vector3.Transform(new Vector3(0, -letters / 2, 0), world));
            var top = host.Runtime.WorldToScreen(Vector3.Transform(new Vector3(0, letters / 2, 0), world));
            var tall = Vector2.Distance(bottom!.Value, top!.Value);
            Assert.True(tall >= needed, $"{width}x{height}: '{text.Text}' at {view} is {tall:F1} px tall; it needs {needed:F1} px");
        }

        // The middle and near both ends of the line: a text half hidden behind a bottle or inside
        // a doll's skirt reads no better than one too small. The desktop font's letters are about
        // 0.55 of the size wide; the points stand a little inside the line's ends.
        var half = text.Size * 0.55f * text.Text.Split('\n').Max(line => line.Length) / 4f;
        foreach (var x in new[] { 0f, -half, half })
        {
            var point = Vector3.Transform(new Vector3(x, 0, 0), world);
            var blocker = SightLines.FirstSolidBetween(host, camera.Transform.Position, point, target);
            Assert.True(blocker is null, $"'{text.Text}' at {view} is hidden behind {blocker}");
        }
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_clue_picture_stands_clear_in_its_view(string view, string path, Stage stage, string[] taps, float smallest)
    {
        var host = Look(view, stage, taps);
        var target = host.Find(path);
        Assert.True(target.ActiveInHierarchy, $"'{path}' is not shown at {view}");
        var camera = host.Runtime.MainCamera!;
        var centre = Project(host, camera, target.Transform.Position);
        Assert.NotNull(centre);
        Assert.InRange(centre.Value.X, 0, ViewSize(host).X);
        Assert.InRange(centre.Value.Y, 0, ViewSize(host).Y);

        // Big enough to make out.
        var (lo, hi) = Face(target);
        var mid = (lo + hi) / 2;
        var world = target.Transform.WorldMatrix;
        var wide = Vector2.Distance(Project(host, camera, Vector3.Transform(mid with { X = lo.X }, world))!.Value, Project(host, camera, Vector3.Transform(mid with { X = hi.X }, world))!.Value);
        var tall = Vector2.Distance(Project(host, camera, Vector3.Transform(mid with { Y = lo.Y }, world))!.Value, Project(host, camera, Vector3.Transform(mid with { Y = hi.Y }, world))!.Value);
        Assert.True(Math.Min(wide, tall) >= smallest, $"'{path}' at {view} is {wide:F0}x{tall:F0} px; it needs {smallest} px");

        // A grid over its face, a little inside its edges: a bottle before one corner hides it too.
        float[] steps = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f];
        foreach (var local in steps.SelectMany(u => steps.Select(v => new Vector3(float.Lerp(lo.X, hi.X, u), float.Lerp(lo.Y, hi.Y, v), mid.Z))))
        {
            var point = Vector3.Transform(local, target.Transform.WorldMatrix);
            var blocker = SightLines.FirstSolidBetween(host, camera.Transform.Position, point, target);
            Assert.True(blocker is null, $"'{path}' at {view} is hidden behind {blocker}");
        }
    }

    /// <summary>The corners of what a picture part draws, in its own space: a mesh's bounds or a sprite's rectangle.</summary>
    private static (Vector3 Lo, Vector3 Hi) Face(GameObject target) =>
        target.GetComponent<MeshRenderer>() is { Mesh: { } mesh }
            ? (mesh.BoundsMin, mesh.BoundsMax)
            : target.GetComponent<SpriteRenderer>() is { } sprite
                ? (new Vector3(-sprite.Size / 2, 0), new Vector3(sprite.Size / 2, 0))
                : throw new InvalidOperationException($"{target.Path} draws nothing");

    private static HeadlessHost Look(string view, Stage stage, string[] taps)
    {
        var host = GameHost.InGame(Save(stage));
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        foreach (var tap in taps)
        {
            Assert.True(host.Tap(tap), $"could not tap {tap} at {view}");
            host.Advance(1.0);
        }

        return host;
    }

    // The rectangle the 3D view is drawn into, and a world point's place in it.
    private static Vector2 ViewSize(HeadlessHost host) => host.Runtime.ScreenSize;

    private static Vector2? Project(HeadlessHost host, Camera camera, Vector3 world) =>
        Picking.WorldToScreen(camera, world, ViewSize(host));

    internal static MemorySaveStore Save(Stage stage)
    {
        var store = new MemorySaveStore();
        if (stage == Stage.New)
        {
            return store;
        }

        foreach (var e in Enum.GetValues<EventList.Type>())
        {
            if ((stage, e) is not (Stage.PortraitHung, EventList.Type.BachPass) and not (Stage.WindowSafeShut, EventList.Type._33Pass))
            {
                store.SaveBool(ProgressKeys.Clear(e), true);
            }
        }

        store.SaveBool(ProgressKeys.Suidou, true);
        if (stage is Stage.Cleared or Stage.WindowSafeShut)
        {
            return store;
        }

        Item.Type[] covers = [Item.Type.EnpituKey, Item.Type.driver, Item.Type.Towel_Soap];
        foreach (var t in Enum.GetValues<Item.Type>())
        {
            store.SaveBool(ProgressKeys.Used(t), true);
            store.SaveBool(covers.Contains(t) ? ProgressKeys.Hide(t) : ProgressKeys.Show(t), true);
        }

        return store;
    }
}
