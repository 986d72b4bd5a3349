using BenchmarkDotNet.Running;

namespace MunchMotors.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line, e.g. <c>--filter *Physics*</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        foreach (var summary in summaries)
        {
            if (summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success))
            {
                return 1;
            }
        }
        return 0;
    }
}
