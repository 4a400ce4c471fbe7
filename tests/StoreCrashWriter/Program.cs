using System.Globalization;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

// Writes to a profile store without end until it is killed. After each set has returned it prints
// "<type> <key> <value>", so the killer knows which values must have survived.
// Arguments: <data folder> [first counter value].
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter <data folder> [first counter]");
    return 1;
}
var start = args.Length > 1 ? long.Parse(args[1], CultureInfo.InvariantCulture) : 0;
var log = new Log();
using var store = ProfileStore.Open(args[0], log);
if (!store.IsPersistent)
{
    Console.Error.WriteLine(store.Problem);
    return 2;
}
var output = Console.Out;
for (var i = start; ; i++)
{
    var n = (int)i;
    var intKey = "k" + (i % 50);
    store.SetInt(intKey, n);
    output.WriteLine($"int {intKey} {n}");
    var floatKey = "f" + (i % 7);
    var f = n * 0.5f;
    store.SetFloat(floatKey, f);
    output.WriteLine($"float {floatKey} {f.ToString("R", CultureInfo.InvariantCulture)}");
    var stringKey = "s" + (i % 5);
    store.SetString(stringKey, "v" + n);
    output.WriteLine($"string {stringKey} v{n}");
    if (!store.IsPersistent)
    {
        Console.Error.WriteLine(store.Problem);
        return 3;
    }
}
