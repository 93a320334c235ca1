using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Pastry;

/// <summary>The colour of a filling bottle, a bottom shell or a top shell with its filling.</summary>
public sealed class MacaronArg : Component
{
    public MacaronColor MacaronColor;
}
