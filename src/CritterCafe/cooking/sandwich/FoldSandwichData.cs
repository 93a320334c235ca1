using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Sandwich;

/// <summary>One filling of the sandwich: the piece the child moves and its place on the sandwich.</summary>
public sealed class FoldSandwichData
{
    public GameObject? objMain;
    public GameObject? objSet;
}
