/*
 * Checks how WindowEventSources.Attach picks an input backend from an ordered list and what it
 * logs about the choice. A fake source that either attaches or refuses stands before PolledInput,
 * so each case shows one branch: the first is taken, or its reason is logged and polling is used.
 */
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Platform.Tests.Hosting;

public sealed class WindowEventSourcesTests
{
    private sealed class FakeSource(bool attaches) : IWindowEventSource
    {
        public string Name => "fake-events";
        public bool TryAttach(WindowInput target, out string why)
        {
            why = attaches ? "" : "no window here";
            return attaches;
        }
        public void BeforeFrame() { }
        public void Detach() { }
    }

    [Theory]
    [InlineData(true, "fake-events", "input: every press and release is taken from the window's events (fake-events)")]
    [InlineData(false, "polling", "input: the window's events cannot be heard (fake-events: no window here); reading the mouse once a frame (polling)")]
    public void The_first_backend_that_attaches_is_used_and_the_log_names_it(bool attaches, string chosen, string logged)
    {
        var lines = new List<string>();
        void Heard(LogLevel level, string line)
        {
            // Log.Line is static and may be raised from another thread, so the list is locked for
            // writing and reading.
            lock (lines) lines.Add(line);
        }
        Log.Line += Heard;
        try
        {
            var source = WindowEventSources.Attach([new FakeSource(attaches), new PolledInput()], new WindowInput());
            Assert.Equal(chosen, source.Name);
        }
        finally
        {
            Log.Line -= Heard;
        }
        lock (lines) Assert.Contains(lines, l => l.Contains(logged));
    }
}
