using CritterCafe.Platform.Core;

namespace CritterCafe.Core;

/// <summary>
/// The one way a component waits and listens: an action after some seconds of game time, and a listener for a
/// message key, both bound to the component, so both go when it is destroyed and neither can reach a torn-down
/// scene. <code>
/// protected override void Awake() => this.Listen(MessageKeys.NextFood, OnNextFood);
/// ... this.After(1.5f, ShowNext);
/// var clouds = this.Every(0f, 5f, MoveClouds); ... clouds.Dispose();
/// </code>
/// </summary>
public static class OwnerBound
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless the owner is gone by then.</summary>
    public static void After(this Component owner, float seconds, Action action) =>
        WaitToDoSomething.Instance.WaitForTimeToDo(owner, seconds, action);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="first"/> seconds and then every <paramref name="interval"/>
    /// seconds while the owner lives; dispose the handle to stop sooner.
    /// </summary>
    public static IDisposable Every(this Component owner, float first, float interval, Action action) =>
        WaitToDoSomething.Instance.Every(owner, first, interval, action);

    /// <summary>Adds <paramref name="handler"/> under <paramref name="key"/> until the owner is destroyed.</summary>
    public static BusListening Listen(this Component owner, string key, DelMessageDelivery handler)
    {
        MessageCenter.AddMsgListener(key, handler);
        var listening = new BusListening(key, handler);
        owner.Own(listening);
        return listening;
    }

    /// <summary>Removes a listener before the owner goes (one that listens only for a while).</summary>
    public static void StopListening(this Component owner, BusListening listening)
    {
        listening.Dispose();
        owner.Disown(listening);
    }
}
