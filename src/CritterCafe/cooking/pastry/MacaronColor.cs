namespace CritterCafe.Cooking.Pastry;

/// <summary>The colours of macaron shells and fillings.</summary>
public enum MacaronColor
{
    Brown = 0,
    Green = 1,
    Pink = 2,
    Yellow = 3,
    Purple = 4,
}
