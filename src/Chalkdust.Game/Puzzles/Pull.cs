using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Puzzles;

/// <summary>Opens with "Door_L" and closes with "Door_R", with the drawer sound.</summary>
public sealed class Pull : DrawerToggle
{
    protected override string OpenState => "Door_L";

    protected override string CloseState => "Door_R";

    protected override SESoundData.SE? Sound => SESoundData.SE.PullSE;
}
