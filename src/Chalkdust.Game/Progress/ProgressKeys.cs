using System.Collections.Concurrent;
using System.Globalization;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Progress;

/// <summary>
/// The names of the progress keys: an enumeration value's name followed directly by a fixed
/// suffix, "Answer" followed by a number, or a fixed key.
/// </summary>
public static class ProgressKeys
{
    /// <summary>The key of the moved-aside picture.</summary>
    public const string Move = "Move";

    /// <summary>The key of the solved water taps.</summary>
    public const string Suidou = "suidou";

    /// <summary>The clear key of an event: its name + "CLEAR".</summary>
    public static string Clear(EventList.Type e) => Keys<EventList.Type>.Of(e, "CLEAR");

    /// <summary>The get key of an item kind: its name + "GET".</summary>
    public static string Get(Item.Type t) => Keys<Item.Type>.Of(t, "GET");

    /// <summary>The used key of an item kind: its name + "USED".</summary>
    public static string Used(Item.Type t) => Keys<Item.Type>.Of(t, "USED");

    /// <summary>The show key of an item kind: its name + "true".</summary>
    public static string Show(Item.Type t) => Keys<Item.Type>.Of(t, "true");

    /// <summary>The hide key of an item kind: its name + "false".</summary>
    public static string Hide(Item.Type t) => Keys<Item.Type>.Of(t, "false");

    /// <summary>The answer key of a hint number: "Answer" + the number in plain decimal.</summary>
    public static string Answer(int n) => "Answer" + n.ToString(CultureInfo.InvariantCulture);

    private static string Name<T>(T value)
        where T : struct, Enum => Enum.GetName(value) ?? throw new ArgumentOutOfRangeException(nameof(value), value, "Not a declared value.");

    /// <summary>
    /// Keys are read every frame (a judge checks its conditions), so each one is built once
    /// and handed out again after that.
    /// </summary>
    private static class Keys<T>
        where T : struct, Enum
    {
        private static readonly ConcurrentDictionary<(T Value, string Suffix), string> Built = new();

        public static string Of(T value, string suffix) =>
            Built.TryGetValue((value, suffix), out var key) ? key : Built.GetOrAdd((value, suffix), static p => Name(p.Value) + p.Suffix);
    }
}
