/*
 * Checks that the message strip makes room for what it says, both by calculation and on the
 * running UI. Lines feeds the theory one text per case, and FontMetrics wraps each one to give a
 * row count to hold against Feedback.LinesFor. The other test speaks through Feedback.Instance and
 * compares the strip's rectangle after each message, so its calls must stay in order.
 */
using System.Reflection;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Content.Ui;

/// <summary>The message strip is tall enough for every line the game says, however many rows it wraps into.</summary>
public sealed class FeedbackStripTests
{
    /// <summary>Every line the game's own code says on the strip: its named lines, the look lines and the pick-up lines.</summary>
    public static TheoryData<string> Lines()
    {
        var data = new TheoryData<string>();
        // Only public constants whose names end in "Line" are found, so a new one is covered
        // without a change here; a static readonly string is not.
        var named = typeof(Feedback).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Line", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);
        // These four names lack the "Line" ending, so the search above misses them.
        var said = named
            .Concat([Feedback.DoesNotFit, Feedback.Locked, Feedback.WrongCode, Feedback.WrongOrder])
            .Concat(ClueLooks.Looks.Select(l => l.Line))
            .Concat(ItemCatalogue.Names.Values.Select(PickupObj.GotLine));
        foreach (var line in said.Distinct())
        {
            data.Add(line);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_line_fits_the_rows_the_strip_makes_for_it(string line)
    {
        var width = FeedbackUi.Size.X - (2 * Feedback.TextMargin);
        var rows = FontMetrics.Game.Lines(line, FeedbackUi.FontSize, width).Count;
        // LinesFor may reserve more rows than needed, but not fewer.
        Assert.True(rows <= Feedback.LinesFor(line, width, FeedbackUi.FontSize), $"\"{line}\" wraps into {rows} rows, more than the strip makes room for");
    }

    [Fact]
    public void A_line_of_two_rows_makes_the_strip_taller_upwards_and_a_short_one_brings_it_back()
    {
        var host = GameHost.InGame();
        var strip = host.Find("GameUI/Message").GetComponent<UIRect>()!;
        Feedback.Instance!.Say(Feedback.Locked);
        var one = strip.GetScreenRect(host.Runtime.ScreenSize);

        Feedback.Instance.Say("A line long enough that it cannot fit on one row of the strip, so it must wrap onto a second.");
        var two = strip.GetScreenRect(host.Runtime.ScreenSize);
        Assert.True(two.Height > one.Height * 1.4f, $"{two.Height} against {one.Height}");
        // Y grows downwards, so Y + Height is the bottom edge: it stays put within a pixel while
        // the top rises.
        Assert.Equal(one.Y + one.Height, two.Y + two.Height, 1f);

        Feedback.Instance.Say(Feedback.Locked);
        Assert.Equal(one, strip.GetScreenRect(host.Runtime.ScreenSize));
    }
}
