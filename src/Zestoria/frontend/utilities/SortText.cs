namespace Zestoria;

/// <summary>Gives the renderer on its object a sorting layer, by name, and an order.</summary>
public sealed class SortText(string sortingLayerName = "", int sortingOrder = 0) : Component
{
    protected override void OnStart()
    {
        var renderer = Object.Get<Renderer>()!;
        renderer.SortingLayer = Enum.TryParse(sortingLayerName, out SortingLayer layer) ? layer : SortingLayer.Default;
        renderer.SortingOrder = sortingOrder;
    }
}
