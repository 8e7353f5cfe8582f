using HordeArena.Engine.Core;
using HordeArena.Game.Art;

namespace HordeArena.Game.Menus;

/// <summary>
/// Simple screens for scenes whose own content is still to come: a title and the navigation
/// buttons of that screen, bound to the navigation handlers.
/// </summary>
public static class PlaceholderScreens
{
    /// <summary>Builds a screen with a title and buttons (label, operation).</summary>
    public static void Build(SceneBuilder scene, string title, params (string Label, string Operation)[] buttons)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(buttons);
        scene.Look = new SceneLook { Has3D = false };
        var nav = scene.Add("Buttons Manager").AddComponent<ButtonsManager>();
        var canvas = scene.Add(UiKit.Canvas());
        canvas.Add(UiKit.Text("Title Text", title, UiKit.At(0.5f, 0f, 0, 60, 900, 90), 56));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, op) = buttons[i];
            canvas.Add(UiKit.Button(op, label, UiKit.At(0.5f, 0f, 0, 220 + i * 80, 360, 64), nav, op));
        }
    }
}
