/*
 * Checks how SaveM sets its object's active flag from the show and hide keys of its item. The
 * theory saves keys before the scene loads and reads the result after the first frame; the other
 * test saves them later and re-enables the component, since enabling is the moment at which the
 * keys are read.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Progress;

public sealed class SaveMTests
{
    /// <summary>
    /// The columns are hide key, show key, authored flag and expected flag. With both keys saved
    /// the object is hidden; with neither, it keeps its authored flag, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    public void Hide_key_wins_then_show_key_else_the_object_is_left_alone(bool hide, bool show, bool authored, bool active)
    {
        var store = new MemorySaveStore();
        if (hide)
        {
            store.SaveBool("Towelfalse", true);
        }

        if (show)
        {
            store.SaveBool("Toweltrue", true);
        }

        // Keys of another item must not count.
        store.SaveBool("Soapfalse", true);
        store.SaveBool("Soaptrue", true);
        var host = RestoreScene.Load(
            s => s.CreateObject("Keeper").AddComponent(new SaveM { itemType = Item.Type.Towel, SaveObj = RestoreScene.Object(s, "Towel", authored) }),
            store);

        Assert.Equal(active, host.Find("Towel").ActiveSelf);
    }

    [Fact]
    public void Key_written_while_inactive_takes_effect_on_the_next_enable()
    {
        var store = new MemorySaveStore();
        var host = RestoreScene.Load(
            s =>
            {
                var keeper = s.CreateObject("Keeper");
                keeper.AddComponent(new SaveM { itemType = Item.Type.Soap, SaveObj = RestoreScene.Object(s, "Soap", false) });
            },
            store);
        var keeper = host.Get<SaveM>("Keeper");

        keeper.Enabled = false;
        store.SaveBool("Soaptrue", true);
        // A whole frame passes with the key saved, yet a disabled component must not react.
        host.Step();
        Assert.False(host.Find("Soap").ActiveSelf);

        // No step follows, so the key has to take effect within the enabling itself.
        keeper.Enabled = true;
        Assert.True(host.Find("Soap").ActiveSelf);

        // Switching the whole object off and on counts as an enable too. "Soaptrue" is still
        // stored, so the hide key also has to win here.
        host.Find("Keeper").SetActive(false);
        store.SaveBool("Soapfalse", true);
        host.Find("Keeper").SetActive(true);
        Assert.False(host.Find("Soap").ActiveSelf);
    }
}
