/*
 * Exercises a static service container that maps a contract type and an optional key to a class.
 * Tests register a binding with Regist or RegistSingleton and then check by identity or type what
 * Resolve returns. Bindings are not removed afterwards, so a new test needs a contract interface
 * of its own. Failed lookups are checked through both the exception and the captured error line.
 */
using Platform.Logging;
using VornFramework;

namespace Framework.Tests.Core;

// Every test binds its own contract types: the container is process-wide and tests run in parallel.
public class ContainerTests
{
    private interface IDefaultKey;

    private interface INormal;

    private interface IShared;

    private interface IGiven;

    private interface IFirst;

    private interface ISecond;

    private interface IReplaced;

    private interface INumbered;

    private interface INegative;

    private interface IKeyedOnly;

    /// <summary>
    /// No test may register this contract, or the unbound case would stop failing.
    /// </summary>
    private interface INeverBound;

    private interface IFailing;

    private class Impl : IDefaultKey, INormal, IShared, IGiven, IFirst, ISecond, INumbered, INegative, IKeyedOnly;

    /// <summary>
    /// Two classes for one contract let the replacement test tell by type which registration won.
    /// </summary>
    private sealed class OtherImpl : IReplaced;

    private sealed class ReplacedImpl : IReplaced;

    private sealed class Throwing : IFailing
    {
        /// <summary>
        /// Static, so the count runs on across instances: the first construction fails and later
        /// ones succeed.
        /// </summary>
        public static int attempts;

        public Throwing()
        {
            if (Interlocked.Increment(ref attempts) == 1)
            {
                throw new InvalidDataException("first construction fails");
            }
        }
    }

    [Fact]
    public void Absent_null_and_empty_keys_are_one_entry()
    {
        // Registered once under the empty string, then looked up with no key, a null string, a
        // null object and the empty string; the casts select the overload.
        Container.Regist<IDefaultKey, Impl>("");
        Assert.IsType<Impl>(Container.Resolve<IDefaultKey>());
        Assert.IsType<Impl>(Container.Resolve<IDefaultKey>((string?)null));
        Assert.IsType<Impl>(Container.Resolve<IDefaultKey>((object?)null));
        Assert.IsType<Impl>(Container.Resolve<IDefaultKey>(""));
    }

    [Fact]
    public void Normal_binding_creates_anew_and_singleton_binding_shares()
    {
        Container.Regist<INormal, Impl>();
        Container.RegistSingleton<IShared, Impl>();
        Assert.NotSame(Container.Resolve<INormal>(), Container.Resolve<INormal>());
        Assert.Same(Container.Resolve<IShared>(), Container.Resolve<IShared>());
    }

    [Fact]
    public void Given_instance_is_returned_itself()
    {
        var existing = new Impl();
        Container.RegistSingleton<IGiven, Impl>(existing, "k");
        Assert.Same(existing, Container.Resolve<IGiven>("k"));
    }

    [Fact]
    public void One_class_as_singleton_under_two_contracts_gives_two_instances()
    {
        Container.RegistSingleton<IFirst, Impl>("s");
        Container.RegistSingleton<ISecond, Impl>("s");
        // The class and the key are the same, so only the contract differs: the shared instance
        // belongs to the binding and not to the class.
        Assert.NotSame(Container.Resolve<IFirst>("s"), Container.Resolve<ISecond>("s"));
    }

    [Fact]
    public void Registering_again_replaces_the_binding()
    {
        Container.Regist<IReplaced, OtherImpl>("x");
        Container.Regist<IReplaced, ReplacedImpl>("x");
        Assert.IsType<ReplacedImpl>(Container.Resolve<IReplaced>("x"));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-12, "-12")]
    [InlineData(1234567, "1234567")]
    public void Integer_key_and_its_decimal_digits_are_one_entry(int number, string digits)
    {
        // A singleton makes identity the proof: -12 and "-12" return the same object only if both
        // reach the same entry.
        Container.RegistSingleton<INumbered, Impl>(number);
        Assert.Same(Container.Resolve<INumbered>(number), Container.Resolve<INumbered>(digits));
    }

    [Fact]
    public void Keyed_resolve_does_not_fall_back_to_the_default_key()
    {
        Container.Regist<IKeyedOnly, Impl>("Basic");
        // The default binding exists on purpose. Without it the lookup of "Missing" would fail
        // anyway and prove nothing about a fallback.
        Container.Regist<IKeyedOnly, Impl>();
        using var capture = Log.Capture();

        Assert.Throws<InvalidOperationException>(() => Container.Resolve<IKeyedOnly>("Missing"));

        Assert.Equal(
            ["<Vorn> ## Uni Error ## Cls:Container Func:Resolve Type:Framework.Tests.Core.ContainerTests+IKeyedOnly Name:Missing Info:Unregistered"],
            capture.Errors);
    }

    [Fact]
    public void Unbound_contract_logs_the_type_then_the_info()
    {
        using var capture = Log.Capture();

        Assert.Throws<InvalidOperationException>(() => Container.Resolve<INeverBound>());

        // With no key given, the line has no Name field, unlike the keyed failure.
        Assert.Equal(
            ["<Vorn> ## Uni Error ## Cls:Container Func:Resolve Type:Framework.Tests.Core.ContainerTests+INeverBound Info:Unregistered"],
            capture.Errors);
    }

    [Fact]
    public void Failed_singleton_construction_is_retried_on_the_next_resolve()
    {
        Container.RegistSingleton<IFailing, Throwing>();
        Assert.Throws<InvalidDataException>(() => Container.Resolve<IFailing>());
        // The second attempt builds the object and the next resolve shares it, so the earlier
        // failure was not kept as the singleton's result.
        Assert.Same(Container.Resolve<IFailing>(), Container.Resolve<IFailing>());
    }
}
