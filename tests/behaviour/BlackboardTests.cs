/*
 * Pins down the rules of the blackboards, the event broker and the serializable dictionary through
 * their public calls. The runtime blackboard reports changes through the broker it is given, so
 * the first test subscribes before it adds entries and then compares the collected events. The
 * others check copying from design to runtime, listener order and duplicate keys.
 */
using TQ.AI;
using TQ.Events;
using TQ.Serialization;

namespace TQ.Tests;

public class BlackboardTests
{
    private readonly record struct Ping(int N) : IEventData;

    [Fact]
    public void Runtime_entries_match_types_exactly_and_publish_every_change()
    {
        var broker = new BBEventBroker();
        var updates = new List<(int Old, int New)>();
        var deletes = new List<string>();
        broker.Subscribe<BBUpdateEntryEvent<int>>(e => updates.Add((e.oldValue, e.newValue)));
        broker.Subscribe<BBDeleteEntryEvent>(e => deletes.Add(e.key));
        var bb = new RuntimeBlackboard(broker);

        Assert.True(bb.AddEntry("Slot", 3));
        Assert.False(bb.AddEntry("Slot", 4));
        Assert.True(bb.UpdateEntry("Slot", 3));
        Assert.False(bb.UpdateEntry("Slot", "three"));
        Assert.False(new BBKeySelectorBool("Slot").Value(bb));
        Assert.Equal(3, bb.GetValue<int>("Slot"));
        Assert.False(bb.Remove("Missing"));

        // Only the accepted update was published, though it wrote 3 over 3; the refused add and
        // the string update left no event. The failed Remove still published its key.
        Assert.Equal([(3, 3)], updates);
        Assert.Equal(["Missing"], deletes);
        // On an int entry, the selector that gives false through Value throws when used as an
        // index.
        Assert.Throws<KeyNotFoundException>(() => bb[new BBKeySelectorBool("Slot")]);

        bb.Destroy();
        Assert.False(bb.UpdateEntry("Slot", 1));
        Assert.Equal(0, bb.GetValue<int>("Slot"));
    }

    [Fact]
    public void Design_blackboard_seeds_a_runtime_copy_that_never_writes_back()
    {
        var design = new Blackboard();
        design.Add("Level", new BBInt { Value = 2 });
        Assert.False(design.Add("Level", new BBInt()));
        var copy = design.DeepCopy();
        var runtime = copy.CreateRuntimeBlackboard(new BBEventBroker());

        runtime.UpdateEntry("Level", 9);

        // The fallback -1 would show a missing entry, so 2 proves that the design and its copy
        // kept their value after the runtime one became 9.
        Assert.Equal(2, design.ValueOr("Level", -1));
        Assert.Equal(2, copy.ValueOr("Level", -1));
        Assert.False(design.UpdateVal("Level", "x"));
        Assert.False(new BBObject().SetValue(null));
    }

    [Fact]
    public void Broker_calls_the_listeners_present_when_a_publish_began()
    {
        var broker = new EventBroker();
        var calls = new List<string>();
        void A(Ping p) => calls.Add("A");
        void B(Ping p) => calls.Add("B");
        void Late(Ping p) => calls.Add("late");
        void SelfRemoving(Ping p)
        {
            calls.Add("self");
            broker.Unsubscribe<Ping>(SelfRemoving);
            broker.Subscribe<Ping>(Late);
        }

        broker.Subscribe<Ping>(A);
        broker.Subscribe<Ping>(B);
        broker.Subscribe<Ping>(A);
        // Takes away the later of the two A subscriptions, which is why A still comes before B.
        broker.Unsubscribe<Ping>(A);
        broker.Subscribe<Ping>(SelfRemoving);
        broker.Publish(new Ping(1));
        // Late was subscribed during this publish and has to wait for the next one.
        Assert.Equal(["A", "B", "self"], calls);

        calls.Clear();
        broker.Publish(new Ping(2));
        Assert.Equal(["A", "B", "late"], calls);
    }

    [Fact]
    public void Serializable_dictionary_keeps_list_order_and_first_key_wins()
    {
        var json = """{"_entries":[{"Key":"a","Value":1},{"Key":"b","Value":2},{"Key":"a","Value":3}]}""";
        var dict = Newtonsoft.Json.JsonConvert.DeserializeObject<SerializableDictionary<string, int>>(json)!;
        Assert.True(dict.TryGetValue("a", out var a));
        Assert.Equal(1, a);

        dict.Remove("a");
        Assert.True(dict.TryGetValue("a", out a));
        Assert.Equal(3, a);
        Assert.Equal(["b", "a"], dict.Map((k, _) => k).ToArray());

        // Entries for which the predicate holds are the ones that stay: "b" remains and "a" goes.
        dict.RemoveAll((k, _) => k == "b");
        Assert.Equal(["b"], dict.Map((k, _) => k).ToArray());
        Assert.False(dict.Update("b", "b"));
    }
}
