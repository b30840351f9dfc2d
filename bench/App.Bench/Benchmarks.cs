using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace App.Bench;

/// <summary>The BenchmarkDotNet entry, apart from the window harness so that its runs do not load BenchmarkDotNet.</summary>
public static class Benchmarks
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(GuidePageBench).Assembly).Run(args);
        return 0;
    }
}
