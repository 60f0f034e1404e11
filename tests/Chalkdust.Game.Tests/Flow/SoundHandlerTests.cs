/*
 * Ties the public methods of SE to the sound effects they play. Handlers pairs a method name with
 * its effect, and the theory calls that method by reflection on a component in a small scene, then
 * reads which effects the host recorded. A second test compares the table with the methods SE
 * declares, so a new handler without a row fails.
 */
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Tests.Flow;

/// <summary>Each sound handler that buttons and taps are bound to plays its own effect, once.</summary>
public sealed class SoundHandlerTests
{
    /// <summary>
    /// Handlers are held as strings because reflection looks them up by name; nameof makes the
    /// compiler catch a name that no longer exists.
    /// </summary>
    public static TheoryData<string, SESoundData.SE> Handlers() => new()
    {
        { nameof(SE.OnTapBtnSE), SESoundData.SE.BtnSE },
        { nameof(SE.OnTapTakeSE), SESoundData.SE.TakeSE },
        { nameof(SE.OnTapClearSE), SESoundData.SE.ClearSE },
        { nameof(SE.OnTapDoorOpenSE), SESoundData.SE.DoorOpenSE },
        { nameof(SE.OnTapPullSE), SESoundData.SE.PullSE },
        { nameof(SE.OnTap_do), SESoundData.SE.Do },
        { nameof(SE.OnTap_do_), SESoundData.SE.Do_ },
        { nameof(SE.OnTap_re), SESoundData.SE.Re },
        { nameof(SE.OnTap_re_), SESoundData.SE.Re_ },
        { nameof(SE.OnTap_mi), SESoundData.SE.Mi },
        { nameof(SE.OnTap_fa), SESoundData.SE.Fa },
        { nameof(SE.OnTap_fa_), SESoundData.SE.Fa_ },
        { nameof(SE.OnTap_so), SESoundData.SE.So },
        { nameof(SE.OnTap_so_), SESoundData.SE.So_ },
        { nameof(SE.OnTap_ra), SESoundData.SE.Ra },
        { nameof(SE.OnTap_ra_), SESoundData.SE.Ra_ },
        { nameof(SE.OnTap_si), SESoundData.SE.Si },
        { nameof(SE.OnTapMoveSE), SESoundData.SE.MoveSE },
        { nameof(SE.OnTapSelectSE), SESoundData.SE.SelectSE },
        { nameof(SE.OnTapInspectSE), SESoundData.SE.InspectSE },
        { nameof(SE.OnTapCloseSE), SESoundData.SE.CloseSE },
        { nameof(SE.OnTapBar_do), SESoundData.SE.BarDo },
        { nameof(SE.OnTapBar_re), SESoundData.SE.BarRe },
        { nameof(SE.OnTapBar_mi), SESoundData.SE.BarMi },
        { nameof(SE.OnTapBar_fa), SESoundData.SE.BarFa },
        { nameof(SE.OnTapBar_so), SESoundData.SE.BarSo },
        { nameof(SE.OnTapBar_ra), SESoundData.SE.BarRa },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_handler_plays_its_effect(string handler, SESoundData.SE effect)
    {
        var host = SoundFixture.Loaded(s => s.CreateObject("Buttons").AddComponent<SE>());
        var se = host.Get<SE>("Buttons");
        // The handlers take no parameters, hence the null argument list. They are instance
        // methods, so the component from the scene is passed as the target.
        typeof(SE).GetMethod(handler)!.Invoke(se, null);
        // The whole list is compared, so silence, a wrong effect or a second sound all fail. For
        // example, OnTap_do_ must give exactly one entry, "Do_", and not "Do".
        Assert.Equal([effect.ToString()], host.Effects());
    }

    [Fact]
    public void Every_public_handler_is_in_the_table()
    {
        var listed = Handlers().Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        // DeclaredOnly leaves out what SE inherits. Both lists are sorted the same way because
        // reflection promises no order, and a handler listed twice would also break the match.
        var declared = typeof(SE).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
            .Select(m => m.Name).Order(StringComparer.Ordinal);
        Assert.Equal(declared, listed);
    }
}
