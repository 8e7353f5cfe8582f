/*
 * Opens the real game on its menu, resizes it to each window in the shared list and works out
 * where four points around the character's stand land on screen. A point fails if it falls outside
 * the window or to the right of the play column's left edge. Faults are gathered and reported
 * together at the end.
 */
using System.Numerics;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Menus;
using HordeArena.Game.Tests.Layout;

namespace HordeArena.Game.Tests.Menus;

/// <summary>The menu's character on its stand, seen through the menu's camera at every window shape and UI scale.</summary>
public sealed class MenuShowroomTests
{
    [Fact]
    public void TheStandAndItsCharacterStayWholeInViewLeftOfThePlayColumn()
    {
        var faults = new List<string>();
        // The UI scale is set when a game is opened, so each scale gets its own game, while sizes
        // within a group only need a resize.
        foreach (var group in EveryScreenFitsTests.Windows.GroupBy(w => w.UiScale))
        {
            using var game = LayoutGame.Open("menu", group.First().Width, group.First().Height, group.Key);
            foreach (var (width, height, _) in group)
            {
                game.Resize(width, height);
                var ui = game.Runtime.Ui;
                var camera = game.Runtime.Find("Menu Camera")!;
                var fov = camera.GetComponent<Camera>()!.FieldOfView;
                var column = ui.RectOf(game.Runtime.Find("Play Column")!);
                // The column's rectangle is in UI units; the scale turns it into window pixels,
                // the unit Project returns.
                var columnLeft = column.X * ui.Scale;
                // The stand's rim left and right, its front, and the character's head above it.
                var stand = MenuScene.StandPosition;
                Vector3[] points = [stand with { X = stand.X - 1.15f, Y = 0 }, stand with { X = stand.X + 1.15f, Y = 0 }, stand with { Z = stand.Z - 1.15f, Y = 0 }, stand with { Y = 2.0f }];
                foreach (var point in points)
                {
                    var (x, y) = Project(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.Transform.Right, fov, width, height, point);
                    if (x < 0 || y < 0 || y > height || x > columnLeft)
                        faults.Add($"{width}x{height} at {group.Key:P0}: {point} is drawn at ({x:0}, {y:0}), outside the window or under the play column at {columnLeft:0}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Where a point of the world is drawn, in window pixels.
    private static (float X, float Y) Project(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fovDegrees, int width, int height, Vector3 point)
    {
        // The point must lie in front of the eye, since the offsets are divided by its depth z.
        // The field of view is vertical, and width over height widens it sideways. A point
        // straight ahead gives nx and ny of 0, the middle of the window: (640, 360) at 1280x720.
        // Up is positive in ny but pixels count downwards, hence the minus.
        var d = point - eye;
        var z = Vector3.Dot(d, forward);
        var tanHalf = MathF.Tan(fovDegrees / 2f * MathF.PI / 180f);
        var nx = Vector3.Dot(d, right) / (z * tanHalf * width / height);
        var ny = Vector3.Dot(d, up) / (z * tanHalf);
        return ((0.5f + nx / 2f) * width, (0.5f - ny / 2f) * height);
    }
}
