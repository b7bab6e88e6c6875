using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Tagalong.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
