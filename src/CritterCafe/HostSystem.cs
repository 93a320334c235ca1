namespace CritterCafe;

/// <summary>The systems the game keeps its data by a rule of their own.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
