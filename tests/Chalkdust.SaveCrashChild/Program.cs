using System.Text;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

// Usage: Chalkdust.SaveCrashChild <save file> <key prefix>
// Saves "<prefix>0", "<prefix>1", ... as true, one by one, and prints each key on its own line only
// after SaveBool has returned: a printed key is a promise that the save is on disk. The test that
// runs this kills it at random moments and then holds the file to every printed key.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Chalkdust.SaveCrashChild <save file> <key prefix>");
    return 2;
}

var store = new FileSaveStore(args[0], new MemoryLog());
using var stdout = Console.OpenStandardOutput();
for (var i = 0; i < 1_000_000; i++)
{
    // Some keys long, some not ASCII, so records differ in size and the kill tears them in many places.
    var key = $"{args[1]}{i}" + (i % 3 == 0 ? "-ключ-鍵" : "") + new string('x', i * 7 % 61);
    store.SaveBool(key, true);

    // One write call per line: a pipe write this small is atomic, so a line is never half there.
    stdout.Write(Encoding.UTF8.GetBytes(key + "\n"));
    stdout.Flush();
}

return 0;
