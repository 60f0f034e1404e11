using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// A drawer or cabinet door that opens and closes on alternate taps by playing its animation
/// states; the four kinds differ only in their state names and sound.
/// </summary>
public abstract class DrawerToggle : Behaviour
{
    public Animator pull_01 = null!;

    /// <summary>True: the next tap opens; false: it closes.</summary>
    public bool isOpen = true;

    protected abstract string OpenState { get; }

    protected abstract string CloseState { get; }

    /// <summary>The toggle's sound, or null for a silent one.</summary>
    protected virtual SESoundData.SE? Sound => null;

    public void OnClickObj()
    {
        if (isOpen)
        {
            Open();
        }
        else
        {
            Closs();
        }
    }

    public void Open()
    {
        pull_01.Play(OpenState);
        if (isOpen)
        {
            PlaySound();
        }

        isOpen = false;
    }

    private void Closs()
    {
        pull_01.Play(CloseState);
        if (!isOpen)
        {
            PlaySound();
        }

        isOpen = true;
    }

    private void PlaySound()
    {
        if (Sound is { } se)
        {
            SoundManager.Instance!.PlaySE(se);
        }
    }
}
