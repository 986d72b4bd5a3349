/*
 * Checks how JobPool hands back results: on the calling thread, in number order, and with an
 * exception delivered as the fault of its own piece.
 */
using MunchMotors.Autoplay;

namespace MunchMotors.Tests.Autoplay;

public sealed class JobPoolTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(50)]
    public void Results_ComeBackOnTheCallingThread_InNumberOrder_WhateverFinishesFirst(int threads)
    {
        int caller = Environment.CurrentManagedThreadId;
        var delivered = new List<(int Index, int Result, int Thread)>();

        // Earlier pieces take longer, so later ones finish first when there are several threads.
        JobPool.Run(12, threads, i =>
        {
            // Piece 0 sleeps 24 ms and piece 11 only 2 ms.
            Thread.Sleep((12 - i) * 2);
            return i * i;
        }, (i, result, fault) =>
        {
            Assert.Null(fault);
            delivered.Add((i, result, Environment.CurrentManagedThreadId));
        });

        // The expected list fixes index, square and thread together, for example (3, 9, caller),
        // so a lost, doubled or reordered delivery fails.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (i, i * i, caller)), delivered);
    }

    [Fact]
    public void APieceThatThrows_IsDeliveredAsItsFault_AndTheOthersStillRun()
    {
        var delivered = new List<string>();

        // The fault's message stands in for the missing result, so piece 1 keeps its place between
        // its neighbours.
        JobPool.Run(3, 2, i => i == 1 ? throw new InvalidOperationException("piece 1") : "piece " + i,
            (i, result, fault) => delivered.Add(result ?? fault!.Message));

        Assert.Equal(["piece 0", "piece 1", "piece 2"], delivered);
    }
}
