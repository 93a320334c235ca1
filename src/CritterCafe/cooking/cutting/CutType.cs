namespace CritterCafe.Cooking.Cutting;

/// <summary>What the child presses to start a cut.</summary>
public enum CutType
{
    /// <summary>The tool itself.</summary>
    fromTo = 0,

    /// <summary>The food (its armature's object carries the collider).</summary>
    peel = 1,
}
