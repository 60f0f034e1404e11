namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Answers that two sides of the school share: the lock in one place and its clue in another.
/// The lock reads its dial positions from here and the clue draws the same numbers, so the
/// two never drift apart.
/// </summary>
public static class ChainAnswers
{
    /// <summary>
    /// Locker 3's code in the hall, left to right (digit dials 0 to 9). The chart in the
    /// science room's drawer gives these three digits.
    /// </summary>
    public static readonly int[] Storage3Code = [3, 8, 6];
}
