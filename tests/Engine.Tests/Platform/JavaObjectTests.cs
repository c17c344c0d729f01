/*
 * Checks that `JavaObject` creates instances through registered factories and passes calls on to
 * them by method name. Each test registers "demo.Builder" and drives the nested `Builder`, whose
 * "build" call hands its stored name to a `Built`. Registrations outlive a test object, so
 * `ResetAll` runs in the constructor and in `Dispose`, which xUnit calls around each test.
 */
using Zib.Engine.Platform;

namespace Zib.Engine.Tests.Platform;

public sealed class JavaObjectTests : IDisposable
{
    public JavaObjectTests() => JavaObject.ResetAll();

    public void Dispose() => JavaObject.ResetAll();

    [Fact]
    public void Objects_are_made_by_the_registered_factory_and_calls_chain_through_returned_instances()
    {
        using var _ = JavaObject.Register("demo.Builder", args => new Builder());

        var builder = new JavaObject("demo.Builder");
        // "name" returns the builder itself, so the result wraps the same instance. The test
        // therefore compares `Instance`, not the wrappers.
        var same = builder.Call<JavaObject>("name", "x");
        var built = same.Call<JavaObject>("build");

        Assert.Same(builder.Instance, same.Instance);
        Assert.Equal("demo.Built", built.ClassName);
        Assert.Equal("x", built.Call<string>("name"));
    }

    [Fact]
    public void A_missing_class_a_failing_call_and_a_result_of_another_type_are_platform_errors()
    {
        using var _ = JavaObject.Register("demo.Builder", args => new Builder());
        var builder = new JavaObject("demo.Builder");

        Assert.Throws<JavaCallException>(() => new JavaObject("demo.Missing"));
        Assert.Throws<JavaCallException>(() => builder.Call("explode"));
        // This call succeeds inside `Builder`; it fails because the returned `Builder` is no int.
        Assert.Throws<JavaCallException>(() => builder.Call<int>("name", "y"));
    }

    private sealed class Builder : JavaObject.IJavaInstance
    {
        private string _name = "";

        public string ClassName => "demo.Builder";

        /// <summary>
        /// Unknown names throw an ordinary .NET exception, which `JavaObject` has to turn into a
        /// `JavaCallException`.
        /// </summary>
        public object? Call(string method, object?[] args) => method switch
        {
            "name" => Set((string)args[0]!),
            "build" => new Built(_name),
            _ => throw new MissingMethodException(ClassName, method),
        };

        private Builder Set(string name)
        {
            _name = name;
            return this;
        }
    }

    private sealed class Built(string name) : JavaObject.IJavaInstance
    {
        public string ClassName => "demo.Built";

        public object? Call(string method, object?[] args) => method == "name" ? name : throw new MissingMethodException(ClassName, method);
    }
}
