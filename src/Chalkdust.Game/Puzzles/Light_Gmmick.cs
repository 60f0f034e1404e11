/*
 * Runs a sum puzzle on three spot lights. Each button goes through Up or Down, which checks the
 * beam's angle limit and hands an accepted press to Accept; that updates Number, its label and the
 * beam, then lets Clear test for the solution. Number goes back to 100 at each start, while the
 * solved state is read from the event's clear key.
 */
using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// Three spot lights with up and down buttons: each accepted press widens or narrows a beam by
/// 10 degrees and moves the shown number by the light's weight (21, 12, 5). Reaching exactly
/// 149 with the prerequisite cleared solves it.
/// </summary>
public sealed class Light_Gmmick : Behaviour
{
    public GameObject Light1 = null!;
    public GameObject Light2 = null!;
    public GameObject Light3 = null!;
    public GameObject NTextObj = null!;
    public EventList.Type forgive_eventType;
    public EventList.Type eventType;
    public GameObject ClearObj = null!;
    public GameObject ClearFalseObj = null!;
    public GameObject ClearTrueObj = null!;
    public bool ClearEvent;
    public int Number;

    /// <summary>The number the beams must add up to.</summary>
    public const int Target = 149;

    public void Up_Light1() => Up(Light1, 21);

    public void Down_Light1() => Down(Light1, 21);

    public void Up_Light2() => Up(Light2, 12);

    public void Down_Light2() => Down(Light2, 12);

    public void Up_Light3() => Up(Light3, 5);

    public void Down_Light3() => Down(Light3, 5);

    protected override void OnStarted()
    {
        // From 100 the sum needs 49 more: for example, light 1 up twice, light 2 up once and light
        // 3 down once give 100 + 42 + 12 - 5 = 149.
        Number = 100;
        ShowNumber();
        ClearEvent = Store.LoadBool(ProgressKeys.Clear(eventType), false);
        if (ClearEvent)
        {
            SolvedLook();
        }
    }

    private void Up(GameObject light, int weight)
    {
        var spot = light.GetComponent<Light>()!;
        // The limit is tested before the step, so a beam at 80 goes to 90 and the next up press
        // only plays BtnSE.
        if (spot.SpotAngle < 90.0f)
        {
            Accept(spot, weight, 10.0f);
        }
        else
        {
            SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
        }
    }

    private void Down(GameObject light, int weight)
    {
        var spot = light.GetComponent<Light>()!;
        if (spot.SpotAngle > 30.0f)
        {
            Accept(spot, -weight, -10.0f);
        }
        else
        {
            SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
        }
    }

    private void Accept(Light spot, int weight, float degrees)
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.Btn_2SE);
        Number += weight;
        ShowNumber();
        spot.SpotAngle += degrees;
        // Must come after Number has changed, since Clear compares the new sum.
        Clear();
    }

    private void Clear()
    {
        // Only an accepted press gets here, so a sum that reached 149 before the prerequisite was
        // cleared has to be left and reached again.
        if (Store.LoadBool(ProgressKeys.Clear(forgive_eventType), false) && !ClearEvent && Number == Target)
        {
            SolvedLook();
            Store.SaveBool(ProgressKeys.Clear(eventType), true);
        }
    }

    private void SolvedLook()
    {
        ClearObj.SetActive(true);
        ClearFalseObj.SetActive(false);
        ClearTrueObj.SetActive(true);
    }

    private void ShowNumber() =>
        NTextObj.GetComponent<ITextLabel>()!.Text = Number.ToString(CultureInfo.InvariantCulture);
}
