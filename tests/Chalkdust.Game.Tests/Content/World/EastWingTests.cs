using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;

// Not Chalkdust.Game.Tests.Content.World: a Tests.Content namespace would hide Chalkdust.Game.Content.
namespace Chalkdust.Game.Tests.World;

/// <summary>
/// The hall, class 2-A and class 2-B as puzzles find them: the props they hang behaviours on
/// exist under stable paths, every lid and door starts closed (identity rotation, as the
/// opening behaviours assume), and every row of dial faces starts on its first entry.
/// </summary>
public sealed class EastWingTests
{
    private readonly HeadlessHost host = GameHost.InGame();

    private GameObject Find(string path) =>
        host.Scene.Find(path) ?? throw new Xunit.Sdk.XunitException($"{path} is missing");

    [Theory]
    [InlineData("School/Hall/ExitDoor/LeftLeaf/Panel/Lock")]
    [InlineData("School/Hall/ExitDoor/LeftLeaf")]
    [InlineData("School/Hall/Sink/Taps/Tap1")]
    [InlineData("School/Hall/Sink/Taps/Tap6")]
    [InlineData("School/Hall/Sink/Cabinet/SlideDoor")]
    [InlineData("School/Hall/Sink/Cabinet/SoapSpot")]
    [InlineData("School/Hall/Storage/Locker1/Door/Panel/LockPlate")]
    [InlineData("School/Hall/Storage/Locker4/Door/Panel/LockPlate/Keyhole")]
    [InlineData("School/Hall/Storage/Locker3/ItemSpot")]
    [InlineData("School/Room1/Blackboard/DinoDrawing")]
    [InlineData("School/Room1/TeacherDesk/DinoBox/Lid")]
    [InlineData("School/Room1/TeacherDesk/DinoBox/DialPlate")]
    [InlineData("School/Room1/TeacherDesk/Jigsaw/Slot/Piece")]
    [InlineData("School/Room1/Desks/CrayonDesk/Crayons")]
    [InlineData("School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/Triangle")]
    [InlineData("School/Room1/Desks/HudebakoDesk/PencilCase/Lock")]
    [InlineData("School/Room1/Lockers/ItemSpot1")]
    [InlineData("School/Room3/Door/Hinge/Panel/Lock")]
    [InlineData("School/Room3/Calendar/Pages/Page12")]
    [InlineData("School/Room3/Calendar/Slot/Note")]
    [InlineData("School/Room3/Clock/Face")]
    [InlineData("School/Room3/TeacherDesk/Memo/Rubbing")]
    [InlineData("School/Room3/BookBox/Lid")]
    [InlineData("School/Room3/Dolls/Doll3/Faces/Face2")]
    [InlineData("School/Room3/Cabinet/Curtain/Open")]
    [InlineData("School/Room3/Cabinet/Safe/Door/Panel/DialPlate")]
    [InlineData("School/Room3/Painting")]
    [InlineData("School/Room3/TimesPoster")]
    [InlineData("School/Room3/ABCBox/Lid")]
    public void PuzzlePropsExist(string path) => Assert.NotNull(Find(path));

    [Theory]
    [InlineData("School/Hall")]
    [InlineData("School/Room1")]
    [InlineData("School/Room3")]
    public void LidsAndDoorsStartClosed(string root)
    {
        // A hinge is the group that holds a "Panel": lids, locker doors, room doors, exit leaves.
        var hinges = Find(root).SelfAndDescendants().Where(o => o.Children.Any(c => c.Name == "Panel")).ToArray();
        Assert.NotEmpty(hinges);
        var open = hinges
            .Where(o => Quaternion.Dot(o.Transform.LocalRotation, Quaternion.Identity) is < 0.99999f and > -0.99999f)
            .Select(o => o.Path)
            .ToArray();
        Assert.Empty(open);
    }

    [Theory]
    [InlineData("School/Room3/Calendar/Pages", 12)]
    [InlineData("School/Room3/Dolls/Doll1/Faces", 3)]
    [InlineData("School/Room3/Dolls/Doll2/Faces", 3)]
    [InlineData("School/Room3/Dolls/Doll3/Faces", 3)]
    public void DialRowsShowTheirFirstEntry(string path, int entries)
    {
        var shown = Find(path).Children.Select(c => c.ActiveSelf).ToArray();
        Assert.Equal([true, .. Enumerable.Repeat(false, entries - 1)], shown);
    }
}
