using App.Bench;

// dotnet run -c Release --project bench/App.Bench -- --filter '*' --job short
// dotnet run -c Release --project bench/App.Bench -- window page-change|idle-alloc|walk|idle-cpu   (under xvfb-run)
if (args.Length > 0 && args[0] == "window") return App.Bench.Window.WindowBench.Run(args[1..]);
return Benchmarks.Run(args);
