using Skyport.Soak;

// Run in Release: dotnet run -c Release --project tools/Skyport.Soak -- [--hours H] [--minutes M] [--seed N]
// [--open-arrivals]
var options = SoakOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

var result = new SoakRunner(options).Run();
foreach (var line in result.Lines()) Console.WriteLine(line);
return result.ExitCode;
