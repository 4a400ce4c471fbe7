using System.Globalization;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

using StrikeStories.StoreCrashWriter;

// Without an action: writes to a profile store without end until it is killed. After each set has
// returned it prints "<type> <key> <value>", so the killer knows which values must have survived.
// Arguments: <data folder> [first counter value].
// With --action or --check: plays or checks one player action (see PlayerActions).
if (args.Length == 3 && args[0] == "--action")
{
    return PlayerActions.Play(args[1], args[2]);
}
if (args.Length >= 3 && args[0] == "--check")
{
    return ActionCheck.Print(args[1], args[2], finished: args.Length > 3 && args[3] == "finished");
}
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter <data folder> [first counter] | --action|--check ACTION <data folder> [finished]");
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
