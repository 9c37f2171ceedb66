/*
 * Checks voice handles directly on a silent device, without a host or a source. A manual clock
 * decides when voices run out, so each test plays, advances the clock and then reads the state
 * back through the handles. One test aims old handles at a slot in use again, the other follows
 * three overlapping voices.
 */
using Tavrix.Engine.Audio;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Tests.Audio;

/// <summary>
/// A device plays voice after voice in the same slots, so a handle kept after its voice ended must reach nothing: not the
/// voice its slot carries now. Counts what a play allocates, so it runs with the other counts.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class AudioVoiceTests
{
    private static readonly AudioClip OneSecond = new("Hum", [.. "qoaf"u8, 0, 0, 0, 100, 1, 0, 0, 100, 0, 0, 0, 0]);

    private readonly ManualClock _clock = new();

    [Theory]
    [InlineData("stopped", "stop")]
    [InlineData("stopped", "volume")]
    [InlineData("stopped", "pause")]
    [InlineData("stopped", "resume")]
    [InlineData("ran out", "stop")]
    [InlineData("ran out", "volume")]
    [InlineData("ran out", "pause")]
    [InlineData("ran out", "resume")]
    [InlineData("default", "stop")]
    [InlineData("default", "volume")]
    [InlineData("default", "pause")]
    [InlineData("default", "resume")]
    public void AnEndedVoicesHandleLeavesTheNextVoiceOfItsSlotAlone(string ended, string operation)
    {
        var device = new SilentAudioDevice(_clock);
        var old = device.Play(OneSecond, 0.5f, loop: false);
        if (ended == "ran out")
            _clock.Advance(TimeSpan.FromSeconds(1.5));
        else
            old.Stop();

        // The voice was stopped above, so its slot is free before the handle is swapped for a
        // blank one that belongs to no play.
        if (ended == "default")
            old = default;

        // Only the second play is counted: the first may allocate what the device keeps, while
        // this one has a freed slot to use.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var now = device.Play(OneSecond, 0.8f, loop: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);

        // Paused first, so that a resume through the old handle would show.
        now.Paused = operation == "resume";
        switch (operation)
        {
            case "stop":
                old.Stop();
                break;
            case "volume":
                old.Volume = 0.1f;
                break;
            // Serves both remaining operations: "pause" writes true over a running voice, "resume"
            // writes false over a paused one.
            default:
                old.Paused = operation == "pause";
                break;
        }

        _clock.Advance(TimeSpan.FromSeconds(10));
        // An ended handle reads as ended, silent and unpaused, whatever was just written through
        // it.
        Assert.Equal((true, 0f, false), (old.HasEnded, old.Volume, old.Paused));
        Assert.Equal((false, 0.8f, operation == "resume"), (now.HasEnded, now.Volume, now.Paused));
    }

    [Fact]
    public void VoicesThatPlayTogetherTakeSlotsOfTheirOwnAndAPausedOneWaits()
    {
        var device = new SilentAudioDevice(_clock);
        var first = device.Play(OneSecond, 1f, loop: false);
        var second = device.Play(OneSecond, 0.5f, loop: false);
        // Paused before any time passes, the second voice still has its whole second left when the
        // first runs out.
        second.Paused = true;
        _clock.Advance(TimeSpan.FromSeconds(1.5));

        var third = device.Play(OneSecond, 0.25f, loop: false);
        Assert.Equal((true, false, false), (first.HasEnded, second.HasEnded, third.HasEnded));

        second.Paused = false;
        // Second and third now both have a full second to go: after 0.75 they have 0.25 left, and
        // the further 0.5 ends them.
        _clock.Advance(TimeSpan.FromSeconds(0.75));
        Assert.Equal((false, false), (second.HasEnded, third.HasEnded));
        _clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal((true, true), (second.HasEnded, third.HasEnded));
    }
}
