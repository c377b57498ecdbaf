/*
 * Pins down how EventManager picks and orders callbacks: by the exact event class, the last bound
 * first, and on the live list even while a distribution is running. The small event classes at the
 * top serve as separate keys with none, one or two arguments. The tests bind events, distribute by
 * type and compare the recorded calls, so they fix what happens when a callback changes the
 * bindings.
 */
using Ombrix.Core;

namespace Ombrix.Tests.Core;

public sealed class GameEventPing(Action? rCallback) : Event(rCallback);

public sealed class GameEventAmount(Action<int>? rCallback) : Event<int>(rCallback);

/// <summary>
/// No test binds this class; it shows that distributing an event nobody listens to is silent.
/// </summary>
public sealed class GameEventPair(Action<int, string>? rCallback) : Event<int, string>(rCallback);

[Collection("Singletons")]
public sealed class EventManagerTests
{
    /// <summary>
    /// Runs before each test, because xUnit creates a new instance of the class every time.
    /// </summary>
    public EventManagerTests() => EventManager.Instance.Initialize();

    [Fact]
    public void Last_bound_is_called_first_and_a_double_bind_calls_twice()
    {
        var calls = new List<string>();
        var a = new GameEventPing(() => calls.Add("A"));
        var b = new GameEventPing(() => calls.Add("B"));
        var c = new GameEventPing(() => calls.Add("C"));
        foreach (var e in new[] { a, b, c, a })
        {
            EventManager.Instance.Bind(e);
        }

        EventManager.Instance.Distribute(typeof(GameEventPing));
        Assert.Equal(["A", "C", "B", "A"], calls);

        calls.Clear();
        EventManager.Instance.Unbind(a);
        EventManager.Instance.Distribute(typeof(GameEventPing));
        // Unbind removes one binding, and it is the oldest: a, b, c, a becomes b, c, a, which is
        // then called from the end.
        Assert.Equal(["A", "C", "B"], calls);
    }

    [Fact]
    public void Arguments_reach_only_the_exact_class_and_arity()
    {
        using var log = new LogCapture();
        var got = new List<int>();
        EventManager.Instance.Bind(new GameEventAmount(got.Add));
        // A null callback is allowed and stays silent when the arguments fit.
        EventManager.Instance.Bind(new GameEventAmount(null));

        EventManager.Instance.Distribute(typeof(GameEventAmount), 5);
        EventManager.Instance.Distribute(typeof(Event<int>), 6);
        // A long is not converted to int. Both bound events report an error here and again for the
        // call without arguments, which makes the four errors; the base class Event<int> and the
        // unbound pair report none.
        EventManager.Instance.Distribute(typeof(GameEventAmount), 7L);
        EventManager.Instance.Distribute(typeof(GameEventAmount));
        EventManager.Instance.Distribute(typeof(GameEventPair), 1, "never bound");

        Assert.Equal([5], got);
        Assert.Equal(4, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Equal($"Event parameter error {typeof(GameEventAmount).FullName}!", e));
    }

    [Fact]
    public void Binding_and_unbinding_during_a_distribution_follow_the_live_list()
    {
        var calls = new List<string>();
        GameEventPing? late = null;
        var first = new GameEventPing(() => calls.Add("first"));
        var binder = new GameEventPing(() =>
        {
            calls.Add("binder");
            late ??= new GameEventPing(() => calls.Add("late"));
            // The new event lands behind the position being called, and the walk moves towards the
            // front, so "late" is not reached in this round.
            EventManager.Instance.Bind(late);
        });
        EventManager.Instance.Bind(first);
        EventManager.Instance.Bind(binder);

        EventManager.Instance.Distribute(typeof(GameEventPing));
        Assert.Equal(["binder", "first"], calls);

        // Drops the bindings of the first half, so the second starts with an empty list.
        EventManager.Instance.Destroy();
        calls.Clear();
        var victim = new GameEventPing(() => calls.Add("victim"));
        var remover = new GameEventPing(() =>
        {
            calls.Add("remover");
            EventManager.Instance.Unbind(victim);
        });
        EventManager.Instance.Bind(victim);
        EventManager.Instance.Bind(remover);
        EventManager.Instance.Distribute(typeof(GameEventPing));
        // Removing the victim at index 0 moves the remover from index 1 down to 0, the next index
        // to be called, so it runs a second time and the victim not at all.
        Assert.Equal(["remover", "remover"], calls);
    }

    [Fact]
    public void Unbinding_many_inside_a_callback_never_reads_past_the_end()
    {
        var all = new List<GameEventPing>();
        var calls = 0;
        for (var i = 0; i < 4; i++)
        {
            all.Add(new GameEventPing(() => calls++));
        }

        // Reads the list when it is called, not when it is created, so it also unbinds itself
        // although it is added to the list only later.
        var sweeper = new GameEventPing(() => all.ForEach(EventManager.Instance.Unbind));
        all.ForEach(EventManager.Instance.Bind);
        EventManager.Instance.Bind(sweeper);
        all.Add(sweeper);

        // The sweeper was bound last and is called first; it empties the list while the walk still
        // has four lower positions to go, so each index must be checked against the current
        // length.
        EventManager.Instance.Distribute(typeof(GameEventPing));
        Assert.Equal(0, calls);
        // Passes if distributing to the emptied list does not throw.
        EventManager.Instance.Distribute(typeof(GameEventPing));
    }
}
