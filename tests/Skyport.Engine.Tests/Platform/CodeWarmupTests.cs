using Skyport.Engine.Platform;

namespace Skyport.Engine.Tests.Platform;

/// <summary>Compiling ahead runs nothing: no static constructor, no method body.</summary>
public sealed class CodeWarmupTests
{
    private static bool _tripwireInitialised;

    [Fact]
    public void Compiling_an_assembly_runs_none_of_its_code()
    {
        var compiled = CodeWarmup.Prepare(typeof(CodeWarmupTests).Assembly, typeof(World).Assembly);

        Assert.True(compiled > 1000, $"only {compiled} methods compiled");
        // Read from outside: touching the type itself would run its static constructor.
        Assert.False(_tripwireInitialised);
        Assert.Equal(1, Tripwire.Call());
        Assert.True(_tripwireInitialised);
    }

    [Fact]
    public void Generic_definitions_and_abstract_members_are_skipped_without_failing()
    {
        var compiled = CodeWarmup.Prepare(typeof(Shape<>).Assembly);

        Assert.True(compiled > 0);
    }

    private abstract class Shape<T>
    {
        public abstract T Area();

        public T Twice(T value) => value;
    }

    private static class Tripwire
    {
        // An explicit static constructor: it runs exactly at first use, never earlier.
        static Tripwire() => _tripwireInitialised = true;

        public static int Calls { get; private set; }

        public static int Call() => ++Calls;
    }
}
