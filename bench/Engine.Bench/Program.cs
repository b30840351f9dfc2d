using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Engine.Bench -- --filter '*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Engine.Bench.BenchPlayer).Assembly).Run(args);
