using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Tests.Core;

public sealed class EngineLocalTests
{
    private static readonly EngineLocal<List<string>> Notes = new(() => []);

    [Fact]
    public void Each_engine_starts_from_the_initial_value_whatever_was_set_before_or_beside_it()
    {
        Exception? failed = null;
        var run = new Thread(() =>
        {
            try
            {
                Notes.Value = ["set up"]; // no engine yet on this thread
                using (new Engine(new SceneRegistry()))
                {
                    Assert.Empty(Notes.Value);
                    Notes.Value = ["first game"];
                }
                Assert.Equal(["set up"], Notes.Value); // the game's value went with it; the thread's own is as it was
            }
            catch (Exception e)
            {
                failed = e; // thrown on the test's own thread below, not on this one (which would end the test run)
            }
        });
        run.Start();
        run.Join();
        if (failed is not null) throw failed;

        using var here = new Engine(new SceneRegistry());
        Assert.Empty(Notes.Value); // another thread's set-up is not this one's
        Notes.Value.Add("here");
        using (new Engine(new SceneRegistry())) Assert.Empty(Notes.Value); // the newest engine of a thread is its current one
    }
}
