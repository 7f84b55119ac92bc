/*
 * Checks the carriers that bring a payload to event listeners and the Extends readers that take it
 * out again. Get reuses one carrier for a payload type, so its content lasts only until the next
 * Get for that type.
 */
using VornFramework.EventModule;

namespace Framework.Tests.Event;

public class EventArgsTests
{
    private sealed class Payload(string name)
    {
        public string Name { get; } = name;
    }

    private readonly record struct Point(int X, int Y);

    [Fact]
    public void Shared_carrier_is_reused_and_holds_the_latest_value()
    {
        var a = new Payload("a");
        var b = new Payload("b");

        var first = CommonCEventArgs<Payload>.Get(a);
        var second = CommonCEventArgs<Payload>.Get(b);

        Assert.Same(first, second);
        // Reading through first gives b, because the second Get overwrote a in the same object.
        Assert.Same(b, Extends.GetCValue<Payload>(first));
    }

    [Fact]
    public void Value_carrier_is_reused_and_read_back()
    {
        var first = CommonSEventArgs<Point>.Get(new Point(1, 2));
        var second = CommonSEventArgs<Point>.Get(new Point(3, 4));

        Assert.Same(first, second);
        Assert.Equal(new Point(3, 4), Extends.GetSValue<Point>(second));
    }

    [Fact]
    public void Readers_give_the_empty_value_for_other_payloads()
    {
        Assert.Null(Extends.GetCValue<Payload>(new SimpleEventArgs(["x"])));
        // A carrier of another payload type reads as null and does not throw.
        Assert.Null(Extends.GetCValue<Payload>(new CommonCEventArgs<string>("x")));
        Assert.Equal(default, Extends.GetSValue<Point>(SimpleEventArgs.Empty));
        // The long 5 is not converted to int; a type mismatch gives the default value.
        Assert.Equal(0, Extends.GetSValue<int>(new CommonSEventArgs<long>(5)));
    }

    [Fact]
    public void Simple_args_keep_the_callers_array()
    {
        object[] values = [1, "two"];

        Assert.Same(values, new SimpleEventArgs(values).Args);
        Assert.Empty(SimpleEventArgs.Empty.Args);
    }
}
