namespace CritterCafe.Services;

/// <summary>
/// A mini-game that the continue panel reports to, other than the dodge game (which it calls directly): the
/// component on the mini-game's "Canvas" implements it.
/// </summary>
public interface IVideoContinueGame
{
    /// <summary>The video was watched and the 3-2-1 countdown has run: carry on.</summary>
    void ContinueAfterVideo();

    /// <summary>The continue was declined or no video came: the defeat stands.</summary>
    void VideoRefused();
}
