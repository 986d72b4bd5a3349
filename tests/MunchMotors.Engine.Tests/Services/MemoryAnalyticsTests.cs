/*
 * Sends more events than the store keeps, each named by its index, so the names that remain tell
 * which ones survived.
 */
using MunchMotors.Engine.Services;

namespace MunchMotors.Engine.Tests.Services;

public sealed class MemoryAnalyticsTests
{
    [Fact]
    public void ALongRun_KeepsOnlyTheNewestEvents_InOrder_AndCountsThemAll()
    {
        var analytics = new MemoryAnalytics();
        // The extra 5 makes the run end off a multiple of the limit.
        int sent = MemoryAnalytics.KeptEvents * 3 + 5;

        for (int i = 0; i < sent; i++)
        {
            analytics.ProgressionEvent(ProgressionStatus.Start, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(sent, analytics.EventCount);
        Assert.Equal(MemoryAnalytics.KeptEvents, analytics.Events.Count);
        // With a limit of K, 3K + 5 events leave indexes 2K + 5 to 3K + 4.
        Assert.Equal((sent - MemoryAnalytics.KeptEvents).ToString(System.Globalization.CultureInfo.InvariantCulture), analytics.Events[0].Name);
        Assert.Equal((sent - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), analytics.Events[^1].Name);
    }
}
