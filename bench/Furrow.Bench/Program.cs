using BenchmarkDotNet.Running;
using Furrow.Bench.Scale;
using Furrow.Bench.Stepping;

// "scale" is the plain timed scaling curve, "stepping" the allocation trace of every level's events; everything else is a benchmark class in this assembly, picked with --filter.
if (args.Length > 0 && args[0] == "scale")
{
    return ScaleBench.Run(args);
}

if (args.Length > 0 && args[0] == "stepping")
{
    return SteppingAllocation.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
