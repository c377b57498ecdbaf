/*
 * Tests how the singleton bases build their instance: once under concurrent first reads, not at
 * all when the constructor is public, and again after a constructor that threw. The nested classes
 * differ in their constructors, and static counters record how often those ran. The counters last
 * as long as the process, so each belongs to one test.
 */
using Ombrix.Core;

namespace Ombrix.Tests.Core;

[Collection("Singletons")]
public sealed class SingletonTests
{
    private sealed class Counted : TSingleton<Counted>
    {
        public static int Built;

        private Counted() => Built++;
    }

    private sealed class PublicCtor : TSingleton<PublicCtor>
    {
        public PublicCtor()
        {
        }
    }

    private sealed class InternalCtor : TSingleton<InternalCtor>
    {
        internal InternalCtor()
        {
        }
    }

    private sealed class Flaky : TSingleton<Flaky>
    {
        public static int Attempts;

        private Flaky()
        {
            // Throws on the first run only; the static counter outlives the failed object, so the
            // second try succeeds.
            if (++Attempts == 1)
            {
                throw new InvalidOperationException("first try fails");
            }
        }
    }

    private sealed class Plain
    {
    }

    [Fact]
    public void Instance_is_built_once_even_under_concurrent_first_reads()
    {
        var seen = new Counted[16];
        Parallel.For(0, seen.Length, i => seen[i] = Counted.Instance);
        Assert.All(seen, s => Assert.Same(Counted.Instance, s));
        Assert.Equal(1, Counted.Built);
        Assert.Same(Singleton<Plain>.Instance, Singleton<Plain>.Instance);
    }

    [Fact]
    public void A_public_constructor_is_refused_on_every_access()
    {
        // Asks twice, so that a refusal on first access can't be followed by an instance on the
        // next.
        for (var i = 0; i < 2; i++)
        {
            var e = Assert.Throws<InvalidOperationException>(() => PublicCtor.Instance);
            Assert.Equal("class must contain a private constructor PublicCtor", e.Message);
        }

        // An internal constructor is accepted, although the message speaks of a private one.
        Assert.NotNull(InternalCtor.Instance);
    }

    [Fact]
    public void A_failing_constructor_stores_nothing_and_is_tried_again()
    {
        Assert.Throws<InvalidOperationException>(() => Flaky.Instance);
        Assert.NotNull(Flaky.Instance);
        Assert.Equal(2, Flaky.Attempts);
    }
}
