/*
 * Checks that an exception thrown by a UI listener follows the host's setting for hook exceptions.
 * With catching on, the error is logged and later listeners still run; with it off, the exception
 * reaches the caller of the event and the remaining listeners are skipped.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class UiListenerExceptionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThrowingListener_FollowsTheHostsHookPolicy(bool catchHookExceptions)
    {
        using var host = new GameHost(new GameHostOptions { CatchHookExceptions = catchHookExceptions });
        var log = new MemoryLogSink();
        host.Logger.AddSink(log);
        var clicked = new UiEvent();
        // Counts runs of the second listener, added after the throwing one, so it reveals whether
        // the event carried on past the failure.
        int after = 0;
        clicked.AddListener(() => throw new InvalidOperationException("boom"));
        clicked.AddListener(() => after++);

        if (catchHookExceptions)
        {
            clicked.Invoke();
            Assert.Equal(1, after);
            Assert.Contains(log.Entries, e => e.Message.StartsWith("Exception in a UI listener: System.InvalidOperationException: boom", StringComparison.Ordinal));
        }
        else
        {
            Assert.Throws<InvalidOperationException>(clicked.Invoke);
            Assert.Equal(0, after);
        }
    }
}
