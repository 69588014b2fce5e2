/*
 * Pins down what happens when listeners change during a call: an invocation runs the listeners
 * registered when it began, and changes count from the next one. A plain C# event is held to the
 * same rule.
 */
using Pellora.Platform.Events;

namespace Pellora.Platform.Tests.Events;

public sealed class ListenerEventTests
{
    [Fact]
    public void Invoking_works_on_the_listeners_present_when_it_began()
    {
        var calls = new List<string>();
        var e = new ListenerEvent();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // "second" still runs in the first call although it is removed here, and "late" waits for
        // the next one.
        e.AddListener(() => { calls.Add("first"); e.RemoveListener(second); e.AddListener(late); });
        e.AddListener(second);
        e.Invoke();
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        e.Invoke();
        Assert.Equal(["first", "late"], calls); // the second "late" joined during this call
        // The first listener plus "late" twice, added once per call.
        Assert.Equal(3, e.ListenerCount);
    }

    [Fact]
    public void Remove_takes_one_registration_and_remove_all_takes_every_one()
    {
        int count = 0;
        var e = new ListenerEvent<int>();
        Action<int> add = v => count += v;
        e.AddListener(add);
        e.AddListener(add);
        e.RemoveListener(add);
        e.RemoveListener(v => { }); // never added: nothing happens
        // One of two registrations is left, so the sum is 10 and not 20.
        e.Invoke(10);
        Assert.Equal(10, count);
        e.AddListener(add);
        e.RemoveAllListeners();
        e.Invoke(10);
        Assert.Equal(10, count);
        Assert.Equal(0, e.ListenerCount);
    }

    private event Action? Raised;

    [Fact]
    public void A_csharp_event_invokes_a_snapshot_too()
    {
        var calls = new List<string>();
        Action b = () => calls.Add("b");
        // Delegates are immutable: removing b replaces the field, while the running call keeps its
        // old list.
        Raised += () => { calls.Add("a"); Raised -= b; };
        Raised += b;
        Raised?.Invoke();
        Assert.Equal(["a", "b"], calls);
    }
}
