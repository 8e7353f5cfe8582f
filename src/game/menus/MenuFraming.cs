using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Menus;

/// <summary>
/// Keeps a 3D view framed with the screen's layout at any window shape: the camera's field of view
/// follows the canvas's height against the 720 units it was set for, so the model keeps its size
/// and its place beside the panels (a taller 4:3 screen sees more above and below, a wider one more
/// at the sides). The UI scale leaves it as it is: larger panels are not to push it out of view.
/// </summary>
public sealed class MenuFraming : Component
{
    /// <summary>The vertical field of view, in degrees, on a canvas 720 units high.</summary>
    public float designFieldOfView = 42f;

    /// <summary>The field of view on a canvas of a height, in degrees.</summary>
    public static float FieldOfViewFor(float designFieldOfView, float canvasHeight)
    {
        var tanHalf = MathF.Tan(designFieldOfView / 2f * MathF.PI / 180f) * MathF.Max(1f, canvasHeight) / Canvas.ReferenceHeight;
        return 2f * MathF.Atan(tanHalf) * 180f / MathF.PI;
    }

    /// <inheritdoc />
    protected override void OnStart() => Frame();

    /// <inheritdoc />
    protected override void OnLateUpdate() => Frame();

    private void Frame()
    {
        if (Entity.GetComponent<Camera>() is { } camera)
            camera.FieldOfView = FieldOfViewFor(designFieldOfView, Runtime.Ui.CanvasRect.Height * Runtime.Ui.UiScale);
    }
}
