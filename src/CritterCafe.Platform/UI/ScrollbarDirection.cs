/*
 * Chooses a scrollbar's axis and the end where value 0 lies.
 */
namespace CritterCafe.Platform.UI;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
