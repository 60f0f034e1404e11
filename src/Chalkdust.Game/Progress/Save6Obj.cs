/*
 * Supplies the hide and show groups, six scene objects each, that the base switch walks at start
 * if the event's clear key is set.
 */
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Progress;

/// <summary>An event switch with 6 objects per group.</summary>
public sealed class Save6Obj : EventSwitch
{
    /// <summary>
    /// Every slot in both groups needs an object, since the base calls SetActive on each entry
    /// without a null test.
    /// </summary>
    public GameObject falseObj1 = null!;

    public GameObject falseObj2 = null!;

    public GameObject falseObj3 = null!;

    public GameObject falseObj4 = null!;

    public GameObject falseObj5 = null!;

    public GameObject falseObj6 = null!;

    public GameObject trueObj1 = null!;

    public GameObject trueObj2 = null!;

    public GameObject trueObj3 = null!;

    public GameObject trueObj4 = null!;

    public GameObject trueObj5 = null!;

    public GameObject trueObj6 = null!;

    protected override IEnumerable<GameObject> FalseObjects => [falseObj1, falseObj2, falseObj3, falseObj4, falseObj5, falseObj6];

    /// <summary>
    /// An object also listed in the hide group ends shown, and Retires returns false for it.
    /// </summary>
    protected override IEnumerable<GameObject> TrueObjects => [trueObj1, trueObj2, trueObj3, trueObj4, trueObj5, trueObj6];
}
