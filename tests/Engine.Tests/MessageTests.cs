/*
 * Checks how SendMessage and SendMessageUpwards find methods by name on an object's components,
 * pick an overload, convert the argument and treat a fault. The test components note what they
 * heard in lists or counters, which the tests read after sending. One test class covers who is
 * reached; the other covers overloads, bad arguments and the absence of allocations on repeated
 * sends.
 */
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class MessageTests
{
    private sealed class Hurt : Behaviour
    {
        public readonly List<string> Got = new();

        public void GetHurt(string mode) => Got.Add(mode);

        /// <summary>
        /// Private, and still reached by the test, so the lookup must include non-public methods.
        /// </summary>
        private void Ping() => Got.Add("ping");
    }

    [Fact]
    public void Messages_reach_every_component_by_name_with_or_without_an_argument_and_go_upwards()
    {
        var h = Harness.Start();
        Hurt? parent = null, child = null, second = null;
        h.Build(() =>
        {
            parent = new SceneObject("Parent").AddComponent<Hurt>();
            var c = new SceneObject("Child");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Hurt>();
            second = c.AddComponent<Hurt>();
        });

        child!.SceneObject.SendMessage("GetHurt", "Spear");
        child.SceneObject.SendMessage("Ping");
        // No component has a method of this name, and the send must pass without an exception.
        child.SceneObject.SendMessage("NobodyAnswers", 3);
        Assert.Equal(new[] { "Spear", "ping" }, child.Got);
        Assert.Equal(new[] { "Spear", "ping" }, second!.Got);
        Assert.Empty(parent!.Got);

        child.SceneObject.SendMessageUpwards("GetHurt", "Gear");
        Assert.Equal("Gear", child.Got[^1]);
        // The upward send starts at the child itself and goes on to the parent, which the plain
        // sends above did not reach.
        Assert.Equal(new[] { "Gear" }, parent.Got);

        // A hidden object hears nothing.
        child.SceneObject.SetActive(false);
        child.SceneObject.SendMessage("GetHurt", "SS");
        Assert.DoesNotContain("SS", child.Got);
    }
}

public class MessageDispatchTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();

        public void Hit() => Got.Add("Hit()");

        public void Hit(string mode) => Got.Add($"Hit({mode ?? "null"})");

        public void Count(int n) => Got.Add($"Count({n})");
    }

    // A second receiver on the same object: a fault in the first must not keep it from hearing.
    private sealed class Witness : Behaviour
    {
        public int Heard;

        /// <summary>
        /// Takes a string, so it can accept "five", which Receiver.Count cannot; the double 2.0 has
        /// to arrive here too, as Heard must be 1 in every case.
        /// </summary>
        public void Count(string _) => Heard++;

        /// <summary>
        /// Has no parameter, so a sent argument must be dropped for this call to happen.
        /// </summary>
        public void Hit() => Heard++;
    }

    /// <summary>
    /// Marks "no argument" by reference, because null is itself an argument under test: it must
    /// pick Hit(string), not Hit().
    /// </summary>
    private static readonly object NoArgument = new();

    public static TheoryData<string, object?, string?, string?> Cases => new()
    {
        // message, argument (NoArgument: none given), what Receiver got, the logged fault
        { "Hit", NoArgument, "Hit()", null },
        { "Hit", "Spear", "Hit(Spear)", null },
        { "Hit", null, "Hit(null)", null },
        { "Count", "5", "Count(5)", null },
        { "Count", 2.0, "Count(2)", null },
        { "Count", "five", null, "Obj (Receiver): InvalidCastException: message Count cannot take String \"five\" as Int32" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_message_picks_the_overload_by_its_argument_and_a_bad_argument_is_the_receivers_fault(
        string message, object? argument, string? got, string? fault)
    {
        // With rethrow off, the receiver's exception ends up in the log, where the test reads it,
        // instead of ending the test.
        var h = Harness.Start(rethrow: false);
        Receiver? r = null;
        Witness? w = null;
        h.Build(() =>
        {
            var o = new SceneObject("Obj");
            r = o.AddComponent<Receiver>();
            w = o.AddComponent<Witness>();
        });

        if (argument == NoArgument) r!.SceneObject.SendMessage(message);
        else r!.SceneObject.SendMessage(message, argument);

        Assert.Equal(got == null ? [] : new[] { got }, r.Got);
        Assert.Equal(1, w!.Heard);
        var errors = h.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        if (fault == null) Assert.Empty(errors);
        else Assert.StartsWith(fault, Assert.Single(errors));
    }

    private sealed class Sensor : Behaviour
    {
        public int Grounded;
        public int Hurt;

        public void IsGround() => Grounded++;

        /// <summary>
        /// Adds up lengths instead of storing strings, so the receiver itself allocates nothing
        /// during the measurement.
        /// </summary>
        public void GetHurt(string mode) => Hurt += mode.Length;
    }

    [Fact]
    public void Messages_sent_every_step_allocate_nothing()
    {
        var h = Harness.Start();
        SceneObject? child = null;
        h.Build(() =>
        {
            var parent = new SceneObject("Player");
            parent.AddComponent<Sensor>();
            child = new SceneObject("Sensor");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Sensor>();
        });
        void Burst(int n)
        {
            for (var i = 0; i < n; i++)
            {
                child!.SendMessageUpwards("IsGround");
                child.SendMessageUpwards("GetHurt", "Spear");
                child.SendMessage("NobodyAnswers");
            }
        }
        // A warm-up, so that one-time allocations on the first sends are not counted below.
        Burst(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst(10_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The parent hears one IsGround per round: 10 from the warm-up plus 10,000 measured.
        Assert.Equal(10_010, child!.Transform.Parent!.SceneObject.GetComponent<Sensor>()!.Grounded);
    }
}
