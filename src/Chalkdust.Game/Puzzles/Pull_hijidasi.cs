namespace Chalkdust.Game.Puzzles;

/// <summary>Opens with "hikidasi" and closes with "hikidasi1", silently.</summary>
public sealed class Pull_hijidasi : DrawerToggle
{
    protected override string OpenState => "hikidasi";

    protected override string CloseState => "hikidasi1";
}
