using Skyport.Desktop.Hosting;

namespace Skyport.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; returns 0 on a clean quit, 1 without a display, 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error != null)
        {
            Console.Error.WriteLine($"Skyport: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }

        if (parsed.HelpRequested)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        return GameHost.Run(parsed.Options!);
    }
}
