using CritterCafe;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Storage;

// First of all: a signal from here on asks the run to end the normal way (settings saved, the log written),
// even one that comes before the log is rotated or the window opened.
QuitSignals.Install();
// Before the console's writers are wrapped: changing the encoding makes them anew.
ConsoleText.UseUtf8();
// What the game prints must never stop it: standard error may be closed or full.
FailSafeWriter.InstallForConsole();

var (options, error) = GameOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"critter-cafe: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(GameOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"Critter Café {CrashReport.Version}");
    return 0;
}

// Names are checked before the data folder is touched, so a mistyped scene leaves nothing on disk.
var registry = GameScenes.Create();
var setupError = GameSetup.Validate(options, registry);
if (setupError is not null)
{
    Console.Error.WriteLine($"critter-cafe: {setupError}");
    return 2;
}

if (DataFolder.Resolve(options.DataDir) is not { } dataDir)
{
    Console.Error.WriteLine($"critter-cafe: {DataFolder.NoPlaceMessage}");
    return 2;
}
// The folder is taken before anything is written in it (the log is rotated on start): a second copy on the
// same folder would otherwise overwrite the first one's log and saves.
DataFolderLock? folderLock;
try
{
    folderLock = DataFolderLock.TryAcquire(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
{
    Console.Error.WriteLine($"critter-cafe: cannot keep settings in {dataDir}: {e.Message}");
    return 2;
}
if (folderLock is null)
{
    if (!options.Headless && FrontRequest.Send(dataDir))
    {
        Console.Error.WriteLine($"critter-cafe: the game is already running with {dataDir}; its window was brought to the front");
        return 0;
    }
    Console.Error.WriteLine($"critter-cafe: another copy of the game is already running with the data folder {dataDir}{(options.Headless ? "" : " (without a window to bring to the front)")}");
    return 2;
}
using var heldFolder = folderLock;

Log.Configure(console: true, filePath: Path.Combine(dataDir, "critter-cafe.log"));
Log.Info($"Critter Café {CrashReport.Version}; data folder {dataDir}");
if (heldFolder.Mended is { } mended) Log.Warn(mended);
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception ex) CrashReport.Write(dataDir, ex, WindowHost.RendererName);
    Log.Shutdown();
};

try
{
    return GameSetup.Run(options, registry, dataDir);
}
catch (WindowUnavailableException e)
{
    // No crash report here: a window that cannot be opened is an expected failure.
    Log.Error(e.Message);
    Console.Error.WriteLine($"critter-cafe: {e.Message}");
    return 2;
}
catch (Exception e)
{
    var report = CrashReport.Write(dataDir, e, WindowHost.RendererName);
    Log.Error("the game stopped on an unexpected error", e);
    Console.Error.WriteLine($"critter-cafe: the game stopped on an unexpected error; a report was written to {report ?? "(could not write the report)"}");
    return 1;
}
finally
{
    Log.Shutdown();
}
