using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class DialTapTests
{
    public static TheoryData<string, string, int, int> Repeats => new()
    {
        { "Room4_2_Portrait", "Room4/Portraits/Dials/Dial1", 8, 30 },
        { "Room4_2_Portrait", "Room4/Portraits/Dials/Dial1", 8, 3 },
        { "Room3_1_99Pass", "Cabinet/Safe/Door/Panel/DialPlate/Dial1", 6, 60 },
        { "Room3_1_99Pass", "Cabinet/Safe/Door/Panel/DialPlate/Dial1", 6, 1 },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void Every_tap_on_one_dial_steps_it(string view, string dialPath, int taps, int framesApart)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        var dial = host.Scene.FindAll<TapObjectChange>().Single(d => d.GameObject.Path.EndsWith(dialPath, StringComparison.Ordinal));
        var point = host.ScreenPointOf(dial.GameObject.Path);
        Assert.NotNull(point);
        for (var t = 0; t < taps; t++)
        {
            host.TapAt(point!.Value);
            host.Step(framesApart);
        }

        Assert.Equal(taps % dial.Objects.Length, dial.Index);
    }
}
