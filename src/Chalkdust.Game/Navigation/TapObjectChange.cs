using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// A tap target that steps through a row of alternative objects, one shown at a time: the
/// dial of the dial locks. The scene data leaves entry 0 shown and the others hidden.
/// </summary>
public sealed class TapObjectChange : TapCollider
{
    /// <summary>The alternatives in stepping order; at least one.</summary>
    public GameObject[] Objects = [];

    /// <summary>The position of the object now shown; 0 in every new scene, never saved.</summary>
    public int Index { get; private set; }

    /// <summary>Hides the shown object and shows the next one, wrapping to the first after the last.</summary>
    protected override void OnTap()
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
        Objects[Index].SetActive(false);
        Index++;
        if (Index >= Objects.Length)
        {
            Index = 0;
        }

        Objects[Index].SetActive(true);
    }

    /// <summary>Shows the object at <paramref name="index"/> without a sound: how a solved lock comes back.</summary>
    public void ShowIndex(int index)
    {
        if (index < 0 || index >= Objects.Length)
        {
            return;
        }

        Objects[Index].SetActive(false);
        Index = index;
        Objects[Index].SetActive(true);
    }

    /// <summary>
    /// Steps the other way: hides the shown object and shows the one before it, wrapping to
    /// the last after the first. A convenience beside the forward tap, bound by the scene data
    /// to a second tap zone.
    /// </summary>
    public void StepBack()
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
        Objects[Index].SetActive(false);
        Index = Index == 0 ? Objects.Length - 1 : Index - 1;
        Objects[Index].SetActive(true);
    }
}
