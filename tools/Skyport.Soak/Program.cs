using Skyport.Soak;

// Run in Release: dotnet run -c Release --project tools/Skyport.Soak -- [--hours H] [--minutes M] [--seed N]
// [--open-arrivals] [--orders-loop]
// --orders-loop soaks the older checkout loop's developer scene instead of map 0.
const string OrdersLoopOption = "--orders-loop";
var ordersLoop = args.Contains(OrdersLoopOption);
var options = SoakOptions.Parse([.. args.Where(a => a != OrdersLoopOption)], out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

var result = ordersLoop ? new OrdersLoopSoak(options).Run() : new SoakRunner(options).Run();
foreach (var line in result.Lines()) Console.WriteLine(line);
return result.ExitCode;
