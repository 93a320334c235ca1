using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Platform.UI;

/// <summary>A control that calls <see cref="OnClick"/> when pressed and released over it (not when the press became a drag of something else).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnCloned(Core.Component original)
    {
        base.OnCloned(original);
        OnClick = OnClick.Copy();
    }
}
