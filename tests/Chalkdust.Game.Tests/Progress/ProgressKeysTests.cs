/*
 * Compares the save keys that ProgressKeys builds from events, items and answer numbers with
 * literal strings. The samples are chosen for names that are easy to distort, such as those with
 * underscores or a leading digit after one, and the last two tests fix the range of the
 * enumerations and the refusal of values outside it.
 */
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Progress;

public sealed class ProgressKeysTests
{
    /// <summary>
    /// A leading underscore belongs to the key: _33Pass gives "_33PassCLEAR".
    /// </summary>
    [Theory]
    [InlineData(EventList.Type.Default, "DefaultCLEAR")]
    [InlineData(EventList.Type._33Pass, "_33PassCLEAR")]
    [InlineData(EventList.Type._2_BDoor, "_2_BDoorCLEAR")]
    [InlineData(EventList.Type.whiteboard_NamberPass, "whiteboard_NamberPassCLEAR")]
    public void Clear_keys_keep_the_names_exactly(EventList.Type e, string key) => Assert.Equal(key, ProgressKeys.Clear(e));

    [Theory]
    [InlineData(Item.Type.driver_top, "driver_topGET", "driver_topUSED", "driver_toptrue", "driver_topfalse")]
    [InlineData(Item.Type.New_Enpitu, "New_EnpituGET", "New_EnpituUSED", "New_Enpitutrue", "New_Enpitufalse")]
    [InlineData(Item.Type.HallKey, "HallKeyGET", "HallKeyUSED", "HallKeytrue", "HallKeyfalse")]
    public void Item_keys_append_their_suffix(Item.Type t, string get, string used, string show, string hide)
    {
        Assert.Equal(get, ProgressKeys.Get(t));
        Assert.Equal(used, ProgressKeys.Used(t));
        Assert.Equal(show, ProgressKeys.Show(t));
        Assert.Equal(hide, ProgressKeys.Hide(t));
    }

    /// <summary>
    /// The number is neither padded nor checked for range, so 4 gives "Answer4" and -1 gives
    /// "Answer-1".
    /// </summary>
    [Theory]
    [InlineData(0, "Answer0")]
    [InlineData(4, "Answer4")]
    [InlineData(10, "Answer10")]
    [InlineData(32, "Answer32")]
    [InlineData(-1, "Answer-1")]
    public void Answer_keys_use_plain_decimal(int n, string key) => Assert.Equal(key, ProgressKeys.Answer(n));

    [Fact]
    public void The_lists_have_their_declared_sizes_and_values()
    {
        // Events must run from 0 to 32 and items from 0 to 20. A gap, a duplicate or an extra
        // value breaks the sequence.
        Assert.Equal(Enumerable.Range(0, 33), Enum.GetValues<EventList.Type>().Select(v => (int)v));
        Assert.Equal(Enumerable.Range(0, 21), Enum.GetValues<Item.Type>().Select(v => (int)v));
        Assert.Equal(("Move", "suidou"), (ProgressKeys.Move, ProgressKeys.Suidou));
    }

    /// <summary>
    /// A cast lets any integer become an event, so Clear has to reject 99 itself.
    /// </summary>
    [Fact]
    public void Values_outside_the_list_have_no_key() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ProgressKeys.Clear((EventList.Type)99));
}
