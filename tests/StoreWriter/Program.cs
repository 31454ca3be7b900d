using Vellowick.Engine.Platform;

// Writes a growing counter and a large payload, flushing after each change, and reports every
// completed flush on standard output so the killer knows what must have reached the disk.
Log.Verbose = false;
var store = PreferencesStore.Open(args[0]);
var payload = new string('x', 200_000);
var start = store.GetInt("counter");
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("payload", $"{i}:{payload}");
    store.Flush();
    Console.Out.WriteLine($"flushed {i}");
    Console.Out.Flush();
}
