namespace CritterCafe.Services;

/// <summary>
/// The host of the game, called by method name with string arguments, as the game's services expect: adverts,
/// rewarded videos, mail, chat and store pages. Calls return nothing the game reads.
/// </summary>
public interface IHostBridge
{
    void Call(string method, params string[] args);
}
