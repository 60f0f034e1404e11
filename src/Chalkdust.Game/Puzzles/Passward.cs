using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// Checks a row of digit buttons against the right combination when asked, and runs its
/// callbacks each time the digits are right. It remembers nothing itself.
/// </summary>
public sealed class Passward : Behaviour
{
    /// <summary>What happens when the combination is right (saving, opening, sound: all scene data).</summary>
    public SceneEvent ClearEvent = new();

    public int[] correctNumbers = [];

    public PasswardButton[] passwardButtons = [];

    public void CheckClear()
    {
        if (!IsClear())
        {
            return;
        }

        Log.Write("クリア");
        ClearEvent.Invoke();
    }

    private bool IsClear()
    {
        for (var i = 0; i < correctNumbers.Length; i++)
        {
            if (passwardButtons[i].number != correctNumbers[i])
            {
                return false;
            }
        }

        return true;
    }
}
