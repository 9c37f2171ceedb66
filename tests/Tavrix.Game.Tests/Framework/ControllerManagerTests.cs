/*
 * Tests TControllerManager with controllers that write each call they receive into a shared list,
 * which is the manager's Context. The tests never set a controller's own Context, so the manager
 * has to pass it on before a controller can record anything. The order of entries in the list
 * therefore proves which controllers ran, and when.
 */
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class ControllerManagerTests
{
    private readonly List<string> _calls = [];
    private readonly TControllerManager<List<string>> _manager = new();

    public ControllerManagerTests() => _manager.Context = _calls;

    [Fact]
    public void OneControllerOfEachClassRunsWhileEnabled()
    {
        var derived = new Derived();
        Assert.True(_manager.AddController(derived));
        Assert.True(_manager.AddController(new Probe()));
        // Refused for its exact class only: the first Probe was accepted although a Derived,
        // itself a Probe, was already there.
        Assert.False(_manager.AddController(new Probe()));
        Assert.Same(derived, _manager.GetController<Probe>());

        // Neither call may reach a controller, because the manager is not enabled yet.
        _manager.Update(1);
        _manager.FixedUpdate(1);
        _manager.Enable = true;
        _manager.Update(2);
        _manager.RemoveController(derived);
        _manager.FixedUpdate(3);
        _manager.Reset();

        Assert.True(derived.Enable);
        // Removing the derived controller neither disposes nor resets it, so it leaves no further
        // entry.
        Assert.Equal(["Derived update 2", "Probe update 2", "Probe fixed 3", "Probe reset"], _calls);
    }

    [Fact]
    public void ADisposedSetDoesNothing()
    {
        _manager.AddController(new Probe());
        _manager.Dispose();

        Assert.False(_manager.AddController(new Derived()));
        _manager.Enable = true;
        _manager.Update(1);
        _manager.Reset();
        _manager.Dispose();

        Assert.Null(_manager.GetController<Probe>());
        // One entry although Dispose ran twice, and the Update and Reset in between left none.
        Assert.Equal(["Probe dispose"], _calls);
    }

    private class Probe : IController<List<string>>
    {
        public List<string>? Context { get; set; }

        public bool Enable { get; set; }

        public int FixedUpdate(float fElpaseTime) => Record($"fixed {fElpaseTime}");

        public int Update(float fElpaseTime) => Record($"update {fElpaseTime}");

        public void Reset() => Record("reset");

        public void Dispose() => Record("dispose");

        private int Record(string call)
        {
            // GetType gives the runtime class, so calls on Derived can be told from those on
            // Probe.
            Context!.Add($"{GetType().Name} {call}");
            return 0;
        }
    }

    private sealed class Derived : Probe;
}
