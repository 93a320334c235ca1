namespace CritterCafe.Frontend;

/// <summary>Where an entrance customer is in its little walk.</summary>
public enum CustumerState
{
    walk = 0,
    EnterTheDoor = 1,
    wait = 2,
}
