using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The game asked to end the run (its own quit button); the host ends it the normal way after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Ends the run after the current frame, the way closing the window does: settings saved, log written.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("the game asked to quit");
    }
}
