/*
 * Checks that Singleton builds one instance under contention and recovers from a failed
 * constructor. Each nested class serves a single test, because its instance and static counter
 * outlive the test.
 */
using VornFramework;

namespace Framework.Tests.Core;

public class SingletonTests
{
    private sealed class Counted : Singleton<Counted>
    {
        public static int constructions;

        public Counted()
        {
            Interlocked.Increment(ref constructions);
            // Keeps construction open long enough for the other threads to arrive and build a
            // second instance if nothing held them back.
            Thread.Sleep(20);
        }
    }

    private sealed class FailsOnce : Singleton<FailsOnce>
    {
        private static int _attempts;

        public FailsOnce()
        {
            // Only the first attempt throws, so the second access succeeds only if the failure was
            // not cached.
            if (Interlocked.Increment(ref _attempts) == 1)
            {
                throw new InvalidDataException("first construction fails");
            }
        }
    }

    [Fact]
    public void Threads_asking_at_once_get_one_instance_built_once()
    {
        using var start = new Barrier(8);
        var seen = new Counted[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = Counted.Instance;
        })).ToArray();
        foreach (var t in threads)
        {
            t.Start();
        }
        foreach (var t in threads)
        {
            t.Join();
        }

        Assert.All(seen, s => Assert.Same(seen[0], s));
        // The count also catches an additional instance that was built and then discarded, which
        // the identity check would miss.
        Assert.Equal(1, Counted.constructions);
    }

    [Fact]
    public void Failing_constructor_propagates_and_the_next_access_tries_again()
    {
        Assert.Throws<InvalidDataException>(() => FailsOnce.Instance);
        Assert.NotNull(FailsOnce.Instance);
    }
}
