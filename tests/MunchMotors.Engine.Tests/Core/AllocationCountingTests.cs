using System.Runtime;

namespace MunchMotors.Engine.Tests.Core;

public sealed class AllocationCountingTests
{
    /// <summary>
    /// The zero-allocation tests trust GC.GetAllocatedBytesForCurrentThread to the byte. A background collection on
    /// another thread can charge a thread that allocated nothing the unused rest of its allocation block, so the test
    /// processes must run without one (Directory.Build.props turns it off for every test project).
    /// </summary>
    [Fact]
    public void TheTestProcess_CollectsWithoutABackgroundCollector()
    {
        Assert.False(GCSettings.IsServerGC);
        Assert.Equal(GCLatencyMode.Batch, GCSettings.LatencyMode);
    }
}
