using Skyport.Bench;

// Each mode lives in its own file under Bench/; run in Release: dotnet run -c Release --project tools/Skyport.Bench -- MODE
var mode = args.Length > 0 ? args[0] : "all";
var modes = new Dictionary<string, Action>
{
    ["core"] = CoreBench.Run,
    ["tweens"] = TweenBench.Run,
    ["physics"] = PhysicsBench.Run,
};

if (mode == "all")
{
    foreach (var run in modes.Values) run();
    return 0;
}

if (!modes.TryGetValue(mode, out var selected))
{
    Console.Error.WriteLine($"unknown mode '{mode}'; modes: all, {string.Join(", ", modes.Keys)}");
    return 2;
}

selected();
return 0;
