/*
 * Checks that BackgroundWork runs its jobs one after another on a thread other than the caller's,
 * and that an exception reaches only whoever awaits the failing job.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class BackgroundWorkTests
{
    [Fact]
    public async Task WorkRunsInTurnOffTheCallingThreadAndAFailureStaysWithItsOwnTask()
    {
        var order = new List<int>();
        // Read before the first await, since the test may resume on another thread afterwards.
        var caller = Environment.CurrentManagedThreadId;
        var first = BackgroundWork.Run(() =>
        {
            // The delay gives the second job time to overtake if jobs ran side by side, which
            // would record 2 before 1.
            Thread.Sleep(30);
            lock (order) order.Add(1);
            return Environment.CurrentManagedThreadId;
        });
        // Queued between the two good jobs, so the second one completing shows that a failure does
        // not hold up the queue.
        var failing = BackgroundWork.Run<int>(() => throw new InvalidDataException("bad score"));
        var second = BackgroundWork.Run(() =>
        {
            lock (order) order.Add(2);
            return 2;
        });

        Assert.NotEqual(caller, await first);
        await Assert.ThrowsAsync<InvalidDataException>(() => failing);
        Assert.Equal(2, await second);
        Assert.Equal([1, 2], order);
    }
}
