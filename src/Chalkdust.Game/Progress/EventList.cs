namespace Chalkdust.Game.Progress;

/// <summary>Holds the list of puzzle events; a cleared event's key is its name followed by "CLEAR".</summary>
public sealed class EventList
{
    /// <summary>The puzzle events, in the order of their values.</summary>
    public enum Type
    {
        /// <summary>Always cleared once the game scene has loaded.</summary>
        Default = 0,
        kyouryuuPass = 1,
        storage1 = 2,
        storage2 = 3,
        ABCPass = 4,
        _33Pass = 5,
        BookPass = 6,
        teruteruPas = 7,
        GreenBoxPass = 8,
        fudebakoPass = 9,
        karennda_8 = 10,
        nagasiPass = 11,
        _2_BDoor = 12,
        rikasituDoor = 13,
        storage3 = 14,
        storage4 = 15,
        CarPass = 16,
        LightPass = 17,
        sikennkannPass = 18,
        sikennkann_LRPass = 19,
        yakuhindana = 20,
        LampPass = 21,
        Lamp_LightPass = 22,
        Light_BtnPass = 23,
        onngakusituDoor = 24,
        whiteboardPass = 25,
        radioPass = 26,
        lockerPass = 27,
        UseTowel = 28,
        PianoPass = 29,
        BachPass = 30,
        UseMarker = 31,
        whiteboard_NamberPass = 32,
    }
}
