/*
 * Pins the stored spelling of the progress keys by pairing the number of each event and item with
 * literal text. The theories cast the number to its enumeration and compare what ProgressKeys
 * returns, so both a rename and a renumbering show up. The completeness test then uses the row
 * counts of the same two tables, which means that a new enumeration value also needs a new row
 * here.
 */
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Progress;

/// <summary>
/// Every key a save file holds, spelled out. The keys are built from enumeration names, so
/// renaming or renumbering a value would silently orphan the progress stored under it.
/// </summary>
public sealed class SaveKeyNamesTests
{
    /// <summary>
    /// The rows use numbers and not enumeration names, so that order is pinned along with spelling:
    /// swapping storage1 and storage2 in the enumeration would fail rows 2 and 3. Spellings such as
    /// "teruteruPasCLEAR" are what saves contain and must stay as they are. Numbers run from 0
    /// without gaps, because the row count serves as the expected range below.
    /// </summary>
    public static TheoryData<int, string> ClearKeys() => new()
    {
        { 0, "DefaultCLEAR" },
        { 1, "kyouryuuPassCLEAR" },
        { 2, "storage1CLEAR" },
        { 3, "storage2CLEAR" },
        { 4, "ABCPassCLEAR" },
        { 5, "_33PassCLEAR" },
        { 6, "BookPassCLEAR" },
        { 7, "teruteruPasCLEAR" },
        { 8, "GreenBoxPassCLEAR" },
        { 9, "fudebakoPassCLEAR" },
        { 10, "karennda_8CLEAR" },
        { 11, "nagasiPassCLEAR" },
        { 12, "_2_BDoorCLEAR" },
        { 13, "rikasituDoorCLEAR" },
        { 14, "storage3CLEAR" },
        { 15, "storage4CLEAR" },
        { 16, "CarPassCLEAR" },
        { 17, "LightPassCLEAR" },
        { 18, "sikennkannPassCLEAR" },
        { 19, "sikennkann_LRPassCLEAR" },
        { 20, "yakuhindanaCLEAR" },
        { 21, "LampPassCLEAR" },
        { 22, "Lamp_LightPassCLEAR" },
        { 23, "Light_BtnPassCLEAR" },
        { 24, "onngakusituDoorCLEAR" },
        { 25, "whiteboardPassCLEAR" },
        { 26, "radioPassCLEAR" },
        { 27, "lockerPassCLEAR" },
        { 28, "UseTowelCLEAR" },
        { 29, "PianoPassCLEAR" },
        { 30, "BachPassCLEAR" },
        { 31, "UseMarkerCLEAR" },
        { 32, "whiteboard_NamberPassCLEAR" },
    };

    /// <summary>
    /// After the number come the keys for got, used, shown and hidden, with the endings GET, USED,
    /// true and false. Row 17 has its own four keys, separate from those of Towel in row 15 and
    /// Soap in row 16, although its name joins theirs.
    /// </summary>
    public static TheoryData<int, string, string, string, string> ItemKeys() => new()
    {
        { 0, "New_EnpituGET", "New_EnpituUSED", "New_Enpitutrue", "New_Enpitufalse" },
        { 1, "EnpituKeyGET", "EnpituKeyUSED", "EnpituKeytrue", "EnpituKeyfalse" },
        { 2, "PeaceGET", "PeaceUSED", "Peacetrue", "Peacefalse" },
        { 3, "Room3KeyGET", "Room3KeyUSED", "Room3Keytrue", "Room3Keyfalse" },
        { 4, "EnpitukezuriGET", "EnpitukezuriUSED", "Enpitukezuritrue", "Enpitukezurifalse" },
        { 5, "EnpituGET", "EnpituUSED", "Enpitutrue", "Enpitufalse" },
        { 6, "MiniKeyGET", "MiniKeyUSED", "MiniKeytrue", "MiniKeyfalse" },
        { 7, "BaruGET", "BaruUSED", "Barutrue", "Barufalse" },
        { 8, "driver_handGET", "driver_handUSED", "driver_handtrue", "driver_handfalse" },
        { 9, "driver_topGET", "driver_topUSED", "driver_toptrue", "driver_topfalse" },
        { 10, "driverGET", "driverUSED", "drivertrue", "driverfalse" },
        { 11, "MatchGET", "MatchUSED", "Matchtrue", "Matchfalse" },
        { 12, "Room2_tanaKeyGET", "Room2_tanaKeyUSED", "Room2_tanaKeytrue", "Room2_tanaKeyfalse" },
        { 13, "PortraitGET", "PortraitUSED", "Portraittrue", "Portraitfalse" },
        { 14, "Room4KeyGET", "Room4KeyUSED", "Room4Keytrue", "Room4Keyfalse" },
        { 15, "TowelGET", "TowelUSED", "Toweltrue", "Towelfalse" },
        { 16, "SoapGET", "SoapUSED", "Soaptrue", "Soapfalse" },
        { 17, "Towel_SoapGET", "Towel_SoapUSED", "Towel_Soaptrue", "Towel_Soapfalse" },
        { 18, "LastPassGET", "LastPassUSED", "LastPasstrue", "LastPassfalse" },
        { 19, "PenGET", "PenUSED", "Pentrue", "Penfalse" },
        { 20, "HallKeyGET", "HallKeyUSED", "HallKeytrue", "HallKeyfalse" },
    };

    [Theory]
    [MemberData(nameof(ClearKeys))]
    public void Each_event_has_its_clear_key(int value, string key) =>
        Assert.Equal(key, ProgressKeys.Clear((EventList.Type)value));

    [Theory]
    [MemberData(nameof(ItemKeys))]
    public void Each_item_kind_has_its_four_keys(int value, string get, string used, string shown, string hidden)
    {
        var kind = (Item.Type)value;
        // Comparing the four keys as one tuple shows them all when a single one differs. The order
        // must match the columns of ItemKeys.
        Assert.Equal(
            (get, used, shown, hidden),
            (ProgressKeys.Get(kind), ProgressKeys.Used(kind), ProgressKeys.Show(kind), ProgressKeys.Hide(kind)));
    }

    [Fact]
    public void No_event_or_item_kind_exists_beyond_the_ones_listed()
    {
        // With 33 rows the expected values are 0 to 32. An event numbered 33 without a row fails
        // here, and so does a row without an event; the 21 item rows work the same way.
        Assert.Equal(Enumerable.Range(0, ClearKeys().Count), Enum.GetValues<EventList.Type>().Select(e => (int)e));
        Assert.Equal(Enumerable.Range(0, ItemKeys().Count), Enum.GetValues<Item.Type>().Select(t => (int)t));
    }

    /// <summary>
    /// These keys come from no enumeration, so the tables above cannot cover them. Answer is
    /// sampled with one digit and with two.
    /// </summary>
    [Fact]
    public void The_fixed_keys_are_spelled_exactly() =>
        Assert.Equal(("Move", "suidou", "Answer0", "Answer12"), (ProgressKeys.Move, ProgressKeys.Suidou, ProgressKeys.Answer(0), ProgressKeys.Answer(12)));
}
