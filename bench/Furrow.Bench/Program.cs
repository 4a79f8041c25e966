using BenchmarkDotNet.Running;
using Furrow.Bench.Scale;

// "scale" is the plain timed scaling curve; everything else is a benchmark class in this assembly, picked with --filter.
if (args.Length > 0 && args[0] == "scale")
{
    return ScaleBench.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
