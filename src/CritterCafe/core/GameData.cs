namespace CritterCafe.Core;

/// <summary>
/// The state that travels between scenes for the whole game (one per engine). Only <see cref="Gold"/> is persisted, under "Gold",
/// by the eating scene; the entrance reads it back.
/// </summary>
public sealed class GameData : SingletonNormal<GameData>
{
    public bool IsSelectPlayer;
    public string? PlayerName;
    public Dish CurDish = Dish.三明治;
    public int Gold;
}
