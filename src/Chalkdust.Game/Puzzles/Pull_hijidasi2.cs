namespace Chalkdust.Game.Puzzles;

/// <summary>Opens with "hikidasi2" and closes with "hikidasi3", silently.</summary>
public sealed class Pull_hijidasi2 : DrawerToggle
{
    protected override string OpenState => "hikidasi2";

    protected override string CloseState => "hikidasi3";
}
