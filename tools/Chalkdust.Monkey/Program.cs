using System.Diagnostics;
using System.Globalization;
using Chalkdust.Monkey;

// Usage: dotnet run --project tools/Chalkdust.Monkey -- [inputs per seed] [first seed] [seeds]
// Plays seeded random games on the headless host and prints what each run did. Exits 1 at the
// first error or broken promise, printing the seed and the inputs that led there.
var inputs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;
var first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
var seeds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;

Console.WriteLine("seed   inputs    taps  clicks  items   keys  restarts  saved keys  events  most held  frames/s  managed MB");
var failed = false;
for (var seed = first; seed < first + seeds; seed++)
{
    var monkey = new Monkey(seed);
    var clock = Stopwatch.StartNew();
    var framesBefore = monkey.Host.Time;
    try
    {
        monkey.Play(inputs);
        monkey.Restart();
    }
    catch (MonkeyFailure e)
    {
        Console.WriteLine(e.Message);
        failed = true;
    }

    var f = monkey.Figures;
    var frames = (monkey.Host.Time - framesBefore) / monkey.Host.FrameSeconds;
    var rate = frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
    var managed = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{seed,4} {f.Inputs,8} {f.Taps,7} {f.Clicks,7} {f.ItemUses,6} {f.Keys,6} {f.Restarts,9} {f.KeysSaved,11} {f.EventsCleared,7} {f.HighestItemsHeld,10} {rate,9:0} {managed,11:0.0}"));
    if (failed)
    {
        return 1;
    }
}

return 0;
