using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Longarm.Bench -- --filter '*Physics*'
BenchmarkSwitcher.FromAssembly(typeof(Longarm.Bench.PhysicsStepBench).Assembly).Run(args);
