using System.Numerics;

namespace HordeArena.Engine.UI;

/// <summary>
/// The shapes an icon is drawn from, in screen pixels (x right, y down, angles in degrees
/// clockwise from +x). Every shape is filled in the icon's colour or one of its darker inks.
/// </summary>
public interface IIconCanvas
{
    /// <summary>A filled triangle; its corners may come in either order.</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, IconInk ink = IconInk.Main);

    /// <summary>A filled rectangle.</summary>
    void Rectangle(Rect rect, IconInk ink = IconInk.Main);

    /// <summary>A filled rectangle with rounded corners (roundness 0 to 1 of the shorter side).</summary>
    void RoundedRectangle(Rect rect, float roundness, int segments, IconInk ink = IconInk.Main);

    /// <summary>The outline of a rounded rectangle, a line of a thickness.</summary>
    void RoundedRectangleOutline(Rect rect, float roundness, int segments, float thickness, IconInk ink = IconInk.Main);

    /// <summary>A filled disc.</summary>
    void Circle(Vector2 centre, float radius, IconInk ink = IconInk.Main);

    /// <summary>A slice of a disc between two angles.</summary>
    void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, IconInk ink = IconInk.Main);

    /// <summary>A band between two radii and two angles.</summary>
    void Ring(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, int segments, IconInk ink = IconInk.Main);

    /// <summary>A straight line of a thickness.</summary>
    void Line(Vector2 from, Vector2 to, float thickness, IconInk ink = IconInk.Main);
}
