namespace Zestoria.Engine;

/// <summary>Draws everything under its object in tree order, as one sheet on a sorting layer.</summary>
public sealed class Canvas(SortingLayer layer = SortingLayer.UI, int order = 0) : Component
{
    public const float UnitsPerWorldUnit = 80;
    public const float Width = Camera.Width * UnitsPerWorldUnit, Height = Camera.Height * UnitsPerWorldUnit;

    public SortingLayer SortingLayer { get; set; } = layer;
    public int SortingOrder { get; set; } = order;

    /// <summary>
    /// Scales a root canvas to the view's width (0), its height (1) or between; one of the view's shape fits both.
    /// </summary>
    public void Match(float widthOrHeight) =>
        Object.SetScale(float.Lerp(Camera.Width / Object.Size.X, Camera.Height / Object.Size.Y, widthOrHeight));

    /// <summary>A canvas object whose children are measured in canvas units: 450 × 800 of them fill the view.</summary>
    public static SceneObject Create(string name, SortingLayer layer = SortingLayer.UI, int order = 0) =>
        new SceneObject(name).Scaled(1 / UnitsPerWorldUnit).Sized(Width, Height).With(new Canvas(layer, order));
}

/// <summary>Hides, from the eye and from the pointer, whatever under its object lies outside the object's rectangle.</summary>
public class Mask : Component;
