namespace CritterCafe.Services.More;

/// <summary>The more-games list, in display order.</summary>
public sealed record SpreadUIData(IReadOnlyList<SpreadUINode> SpreadUIList);
