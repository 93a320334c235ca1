namespace CritterCafe.Platform.Animation;

/// <summary>The animated channels of one slot: picture swaps and visibility hold until the next key, alpha eases.</summary>
internal sealed record SlotTrack(int Slot, Curve? Picture, Curve? Alpha, Curve? Visible);
