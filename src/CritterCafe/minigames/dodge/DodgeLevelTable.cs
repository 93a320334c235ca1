namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The nine levels of the board: columns of robots, bombs and targets, rows of rising difficulty. Each button
/// starts <see cref="DodgeGameUI.PlayVSDB"/> with its kind, its length in seconds and its progress slot.
/// </summary>
public static class DodgeLevelTable
{
    public readonly record struct Entry(int Index, int Time, int Slot);

    public static readonly Entry[] Buttons =
    {
        new(1, 10, 0), new(2, 10, 1), new(3, 10, 2),
        new(1, 20, 3), new(2, 20, 4), new(3, 20, 5),
        new(7, 30, 3), new(8, 35, 4), new(3, 40, 5),
    };

    /// <summary>The intro animation and template index of a level kind; null for a kind no button uses.</summary>
    public static (string intro, int template)? Kind(int index) => index switch
    {
        1 => (DodgeNames.VsCatRobot, 0),
        2 => (DodgeNames.VsBomb, 1),
        3 => (DodgeNames.VsTarget, 2),
        7 => (DodgeNames.VsCatRobot, 3),
        8 => (DodgeNames.VsBomb, 8),
        _ => null,
    };
}
