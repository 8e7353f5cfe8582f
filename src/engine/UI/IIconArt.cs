using System.Numerics;

namespace HordeArena.Engine.UI;

/// <summary>
/// The drawings behind <see cref="UiImage.Icon"/> names: the game knows what each of its icons
/// looks like and draws it from simple shapes on whatever canvas the window backend gives.
/// </summary>
public interface IIconArt
{
    /// <summary>Draws the named icon centred on a point in a square of a size; false for a name it does not know.</summary>
    bool Draw(string name, IIconCanvas canvas, Vector2 centre, float size);
}
