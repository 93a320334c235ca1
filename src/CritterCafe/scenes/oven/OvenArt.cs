/*
 * Holds the resource paths that OvenKit turns into the oven's props, dial and start button.
 */
namespace CritterCafe.Scenes.Oven;

/// <summary>The oven's pictures, by resource path.</summary>
public static class OvenArt
{
    private const string Folder = "Sprite/oven/";

    public const string Body = Folder + "oven_body";
    public const string DoorOpen = Folder + "oven_door_open";
    public const string DoorClosed = Folder + "oven_door_closed";
    public const string Tray = Folder + "oven_tray";
    public const string Dial = Folder + "oven_dial";
    public const string Hand = Folder + "oven_hand";
    public const string Button = Folder + "oven_button";

    /// <summary>
    /// Listed by hand, so a new constant above stays out of this set until it is added here too.
    /// </summary>
    public static IEnumerable<string> Pictures => new[] { Body, DoorOpen, DoorClosed, Tray, Dial, Hand, Button };
}
