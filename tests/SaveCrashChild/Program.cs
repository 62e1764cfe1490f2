using System.Diagnostics;
using Platform.Logging;
using Platform.SaveFiles;
using SaveCrashChild;

// Loads the save in the given data folder, then saves in a loop until it is killed, reporting
// "loaded N", "started" and "saved N" on standard output.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrashChild <data folder>");
    return 2;
}
Log.Use(new Logger(new TextLogSink(Console.Error)) { FilterLevel = LogLevel.Warning });
var state = new CrashState();
var manager = CrashSave.CreateManager(new SaveFileStore(args[0]), state);
manager.Load();
Console.WriteLine($"loaded {state.Counter}");
Console.WriteLine("started");
// Bounded, so an orphan never runs for long.
var clock = Stopwatch.StartNew();
while (clock.Elapsed < TimeSpan.FromSeconds(20))
{
    CrashSave.Advance(state);
    manager.Save();
    Console.WriteLine($"saved {state.Counter}");
}
return 0;
