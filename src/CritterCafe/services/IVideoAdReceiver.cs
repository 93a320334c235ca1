namespace CritterCafe.Services;

/// <summary>
/// What the host calls back after a rewarded video was asked for: exactly one of these, by name, on the scene's
/// object named <see cref="WatchVideoContinue.ObjectName"/>.
/// </summary>
public interface IVideoAdReceiver
{
    /// <summary>The video was watched to the end.</summary>
    void AfterVideoBasketBall();

    /// <summary>The video was not completed.</summary>
    void FailVideoBasketBall();

    /// <summary>No video could be loaded.</summary>
    void ShowLoadFail();
}
