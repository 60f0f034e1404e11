/*
 * Prints, for one object from one view, whether its collider can be hit and what a pick at its
 * projected centre finds in the scene and in the UI. Nothing is asserted, so a case fails only
 * when something throws.
 */
using Chalkdust.Engine.Physics;
using Chalkdust.Game.Navigation;
using Xunit.Abstractions;

namespace Chalkdust.Game.Tests.Chain;

public sealed class ScratchDebug(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Room2_Door", "WestChain/Room2_Door_Pry")]
    [InlineData("Room4_1_Kennbann", "School/Room4/Piano/Keys/Key12/Tap")]
    [InlineData("Room4_1_Kennbann", "School/Room4/Piano/Keys/Key5/Tap")]
    public void Probe(string view, string path)
    {
        var host = GameHost.InGame(WestChainTests.BeforeRow24());
        // Written to the running host's store first, so the reload after it loads the scene with
        // the flag set.
        host.Store.SaveBool("whiteboardPassCLEAR", true);
        EastChainTests.Reload(host);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step(2);
        var target = host.Find(path);
        var c = target.GetComponent<BoxCollider>()!;
        output.WriteLine($"hittable {c.IsHittable} enabled {c.Enabled} center {c.WorldCenter}");
        var p = Picking.WorldToScreen(host.Runtime.MainCamera!, c.WorldCenter, host.Runtime.ScreenSize);
        output.WriteLine($"screen {p}");
        // A null projection gives no screen point, so both picks are left out.
        if (p is { } q)
        {
            output.WriteLine($"pick {host.Runtime.PickAt(q)?.Path}");
            output.WriteLine($"ui {Chalkdust.Engine.UI.UILayout.HitTest(host.Runtime.LayoutUI(), q)?.Element.GameObject.Path}");
        }
    }
}
