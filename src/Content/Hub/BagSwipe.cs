using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Content.Hub;

/// <summary>Lets a dragged page strip settle on the page the swipe left in view.</summary>
public sealed class BagSwipe : Behaviour, IEndDragHandler
{
    public Inventory bag = null!;

    public void OnEndDrag(PointerEventData eventData)
    {
        bag.SlideChangePage();
        bag.ChangeSelect();
    }
}
