using Orvanta.Brisgald.App;
using Orvanta.Engine.Core;
using Orvanta.Engine.RaylibBackend;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

if (!options.Headless && !Display.IsAvailable())
{
    Console.Error.WriteLine("Brisgald needs a display to open its window (none found: DISPLAY and WAYLAND_DISPLAY are unset). Use --headless --frames N to run without one.");
    return 1;
}

using var host = new GameHost();
if (options.Headless)
{
    host.RunFrames(options.Frames, 1f / 60f);
    Console.WriteLine($"Ran {options.Frames} frames headless.");
    return 0;
}

Console.Error.WriteLine("The window backend is not built yet.");
return 1;
