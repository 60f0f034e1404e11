using System.Text;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

// Usage: Chalkdust.SaveCrashChild <save file> <key prefix> [group size]
// Saves "<prefix>0", "<prefix>1", ... as true, one by one or in groups of the given size, and prints
// each key on its own line only after its save (or its group) has returned: a printed key is a
// promise that the save is on disk. The test that runs this kills it at random moments and then
// holds the file to every printed key.
if (args.Length is not (2 or 3))
{
    Console.Error.WriteLine("usage: Chalkdust.SaveCrashChild <save file> <key prefix> [group size]");
    return 2;
}

var groupSize = args.Length == 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
var store = new FileSaveStore(args[0], new MemoryLog());
using var stdout = Console.OpenStandardOutput();
for (var i = 0; i < 1_000_000; i += groupSize)
{
    var lines = new StringBuilder();
    using (groupSize > 1 ? store.Group() : null)
    {
        for (var j = i; j < i + groupSize; j++)
        {
            // Some keys long, some not ASCII, so records differ in size and the kill tears them in many places.
            var key = $"{args[1]}{j}" + (j % 3 == 0 ? "-ключ-鍵" : "") + new string('x', j * 7 % 61);
            store.SaveBool(key, true);
            lines.Append(key).Append('\n');
        }
    }

    // One write call for the lines of a save: a pipe write this small is atomic, so a line is never half there.
    stdout.Write(Encoding.UTF8.GetBytes(lines.ToString()));
    stdout.Flush();
}

return 0;
