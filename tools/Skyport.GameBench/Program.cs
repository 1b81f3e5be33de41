using Skyport.GameBench;

// Run in Release:
// dotnet run -c Release --project tools/Skyport.GameBench -- [MODE] [--minutes N] [--seed N] [--profile] [--phases] [--cold]
// departure: the lobby as the game paces it; crowd: the same lobby with groups of five every half second;
// empty: map 0 with no counter bought.
var mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "departure";
var minutes = Option(args, "--minutes", 10);
var seed = Option(args, "--seed", 1);
if (mode is not ("departure" or "crowd" or "empty") || minutes <= 0 || seed < 0)
{
    Console.Error.WriteLine(
        "usage: [departure|crowd|empty] [--minutes N (> 0)] [--seed N (>= 0)] [--profile] [--phases] [--cold]");
    return 2;
}

// --profile: time per phase and per behaviour and routine type (the probes slow the run down).
// --phases: only the time per phase (cheap enough to leave the figures close to an unprobed run).
// --cold: no warm-up before timing (the first-time compile and the first collection land in timed Ticks).
return DepartureBench.Run(mode, minutes, seed, args.Contains("--profile"), warm: !args.Contains("--cold"),
    phasesOnly: args.Contains("--phases"));

static int Option(string[] args, string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    if (at < 0) return fallback;
    return at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : -1;
}
