using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Armory;

/// <summary>
/// Keeps the showroom's camera framing a screen's board, the 1280 x 720 box its models were
/// placed for (<see cref="Showroom.At"/>), wherever the layout puts that box and whatever the
/// window's shape: the view widens so the board's height covers the same slice of the room,
/// and models that hang in the air move with a board that stands off the window's centre.
/// Models on the floor are not listed: their board stays centred, so the floor stays under them.
/// </summary>
internal sealed class ShowroomFraming : Component
{
    /// <summary>The showroom's camera.</summary>
    public Camera? camera;

    /// <summary>The board the models belong to.</summary>
    public Entity? board;

    /// <summary>The models that follow the board, each as it was placed for a centred board.</summary>
    public Entity[] followers = [];

    private Vector3[] placed = [];

    /// <summary>The camera's vertical field of view for a board drawn at a number of window pixels per layout unit.</summary>
    public static float FieldOfViewFor(int windowHeight, float pixelsPerUnit)
    {
        var tanHalf = MathF.Tan(Showroom.FieldOfView / 2 * MathF.PI / 180f);
        var boardHeight = Showroom.BoardHeight * MathF.Max(1e-4f, pixelsPerUnit);
        return 2 * MathF.Atan(tanHalf * MathF.Max(1, windowHeight) / boardHeight) * 180f / MathF.PI;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        placed = [.. followers.Select(f => f.Transform.LocalPosition)];
        Frame();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Frame();

    private void Frame()
    {
        if (camera == null || board is not { IsDestroyed: false }) return;
        var ui = Runtime.Ui;
        var pixelsPerUnit = ui.Scale * ui.ScaleOf(board);
        camera.FieldOfView = FieldOfViewFor(ui.ScreenHeight, pixelsPerUnit);
        // How far the board's centre stands from the window's, in layout units.
        var centre = ui.RectOf(board).Center * ui.Scale;
        var off = (centre - new Vector2(ui.ScreenWidth, ui.ScreenHeight) / 2) / MathF.Max(1e-4f, pixelsPerUnit);
        for (var i = 0; i < followers.Length && i < placed.Length; i++)
        {
            if (followers[i] is not { IsDestroyed: false } model) continue;
            var unit = Showroom.Scale(placed[i].Z - Showroom.Eye.Z);
            model.Transform.LocalPosition = placed[i] + new Vector3(off.X * unit, -off.Y * unit, 0);
        }
    }
}
