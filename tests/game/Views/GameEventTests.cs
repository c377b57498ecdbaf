/*
 * Pins how EventManager routes an event: Distribute takes the listener class as its key and passes
 * the remaining arguments to the listeners of that class still bound. The listeners write to one
 * shared list, so it records both who ran and in what order.
 */
using Ombrix.Core;

namespace Game.Tests.Views;

[Collection("Singletons")]
public sealed class GameEventTests
{
    [Fact]
    public void ListenersHearOnlyTheirOwnClassAndAreReleasedByUnbind()
    {
        var events = EventManager.Instance;
        events.Initialize();
        var heard = new List<string>();
        var first = new GameEventResNumberChange((type, amount) => heard.Add($"first {type} {amount}"));
        var second = new GameEventResNumberChange((type, amount) => heard.Add($"second {type} {amount}"));
        var other = new GameEventPlayResFlyAnimInMainPage((type, order) => heard.Add("other"));

        // Nobody bound yet: nothing runs and nothing fails.
        events.Distribute(typeof(GameEventResNumberChange), ResourceItemType.Gold, 5L);
        events.Bind(first);
        events.Bind(second);
        events.Bind(other);
        events.Distribute(typeof(GameEventResNumberChange), ResourceItemType.Gold, 120L);
        events.Unbind(second);
        events.Distribute(typeof(GameEventResNumberChange), ResourceItemType.Demond, 3L);
        events.Unbind(first);
        events.Unbind(other);

        // The last bound runs first, "other" stays silent, and "second" misses the diamonds sent
        // after its Unbind.
        Assert.Equal(["second Gold 120", "first Gold 120", "first Demond 3"], heard);
    }
}
