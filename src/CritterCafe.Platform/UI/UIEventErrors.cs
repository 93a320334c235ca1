using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.UI;

/// <summary>Runs UI listeners under the engine's error policy, so one broken listener does not stop the rest in the game.</summary>
internal static class UIEventErrors
{
    public static void Run(Action listener)
    {
        if (Engine.HasCurrent) Engine.Current.Guard(listener, "a UI listener");
        else listener();
    }
}
