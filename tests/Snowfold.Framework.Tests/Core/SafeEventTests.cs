/*
 * Checks SafeEvent, a callback list used with += and -= that logs and drops a callback which
 * throws and still calls the rest. The operators return the event, so a variable that starts as
 * null becomes a real event on the first +=. Tests in which a callback throws create an unstarted
 * FrameworkHost to receive the log.
 */
using QEL;

namespace Snowfold.Framework.Tests.Core;

public sealed class SafeEventTests
{
    [Fact]
    public void A_throwing_callback_is_logged_and_dropped_while_the_others_are_called()
    {
        using var world = new FrameworkHost(start: false);
        var calls = new List<string>();
        SafeEvent<Action<int>>? e = null;
        e += v => calls.Add("A" + v);
        e += _ =>
        {
            calls.Add("B");
            throw new InvalidOperationException("B failed");
        };
        e += v => calls.Add("C" + v);

        e.Invoke(1);
        Assert.Equal(["A1", "B", "C1"], calls);
        Assert.Equal(1, world.Errors("SafeEvent: System.InvalidOperationException: B failed"));

        calls.Clear();
        // The second call shows that the failing callback is gone for good: "B" is missing and two
        // callbacks remain.
        e.Invoke(2);
        Assert.Equal(["A2", "C2"], calls);
        Assert.Equal(2, e.Count);
    }

    [Fact]
    public void A_callback_is_held_once_and_may_remove_itself_while_called()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        SafeEvent<Action> e = a;
        e += a;
        Assert.Equal(1, e.Count);
        // Declared before it is assigned so that the lambda can name itself. Removing it in
        // mid-call must not skip "last", which still runs in the first round. The second round
        // gives just "a" and "last".
        Action? self = null;
        self = () =>
        {
            calls.Add("self");
            e -= self;
        };
        e += self;
        e += () => calls.Add("last");
        e.Invoke();
        e.Invoke();
        Assert.Equal(["a", "self", "last", "a", "last"], calls);
    }

    [Fact]
    public void Adding_null_changes_nothing_and_the_bool_test_needs_a_callback()
    {
        SafeEvent<Action>? e = null;
        Assert.False(e);
        // Adding null to a null event still creates the event, but it stays empty and so tests as
        // false.
        e += (Action?)null;
        Assert.NotNull(e);
        Assert.False(e);
        e += () => { };
        Assert.True(e);
        e.Clear();
        Assert.False(e);
    }

    [Fact]
    public void Invoke_and_clear_calls_each_once_and_keeps_those_added_during_the_calls()
    {
        using var world = new FrameworkHost(start: false);
        var calls = new List<string>();
        var e = new SafeEvent<Action>();
        e += () => calls.Add("a");
        e += () => throw new InvalidOperationException("x");
        e += () =>
        {
            calls.Add("b");
            // Added while the calls are running, so it is neither called in this round nor cleared
            // with it. It is the one callback left for the second round.
            e += () => calls.Add("added");
        };
        e.InvokeAndClear();
        Assert.Equal(["a", "b"], calls);
        Assert.Equal(1, e.Count);
        e.InvokeAndClear();
        Assert.Equal(["a", "b", "added"], calls);
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void Other_callback_shapes_go_through_the_dynamic_call_and_their_errors_are_unwrapped()
    {
        using var world = new FrameworkHost(start: false);
        string? got = null;
        var e = new SafeEvent<Action<string, int>>();
        e += (s, i) => got = s + i;
        // A dynamic call wraps what the callback throws in a TargetInvocationException. The log
        // must name the inner FormatException instead.
        e += (_, _) => throw new FormatException("inner");
        e.Invoke("x", 4);
        Assert.Equal("x4", got);
        Assert.Equal(1, world.Errors("SafeEvent: System.FormatException: inner"));
        Assert.Equal(1, e.Count);
    }

    [Fact]
    public void A_type_that_is_not_a_callback_is_refused()
    {
        // The type parameter accepts string at compile time, so the refusal happens in the
        // constructor.
        var error = Assert.Throws<ArgumentException>(() => new SafeEvent<string>());
        Assert.Equal("Supported Delegate types only.", error.Message);
    }
}
