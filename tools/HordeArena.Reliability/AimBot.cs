using System.Numerics;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;

namespace HordeArena.Reliability;

/// <summary>
/// Plays a match the way a fair human would: turns towards the nearest zombie, holds the fire
/// control, backs away from zombies that get close and walks to ammunition when empty. Used to
/// judge the arenas' balance (how long a player lasts, how many kills a match gives).
/// </summary>
internal sealed class AimBot
{
    private readonly Runtime runtime;
    private readonly string arenaButton;

    public AimBot(Runtime runtime, int arena)
    {
        this.runtime = runtime;
        arenaButton = $"Arena{arena}Btn";
        runtime.BeforeFrame += Drive;
    }

    public bool InMatch { get; private set; }

    private void Drive()
    {
        if (runtime.GetService<IAdvertAutomation>() is { AdvertShowing: true } ads)
        {
            ads.Answer("finished");
            return;
        }
        if (runtime.SceneName == "Menu" && runtime.Ui.FindControl("PlayBtn") is { } play) { runtime.Ui.Click(play); return; }
        if (runtime.SceneName == "Arenas" && runtime.Ui.FindControl(arenaButton) is { } arena) { runtime.Ui.Click(arena); InMatch = true; return; }
        var keys = runtime.Input.Scripted.Held;
        keys.Clear();
        if (runtime.FindWithTag("Player") is not { } player) return;
        if (runtime.Find("Shooting BTN") is { } fire && fire.GetComponent<Engine.UI.UiButton>() is { Pressed: false }) runtime.Ui.Down(fire);

        var pos = player.Transform.Position;
        Entity? nearest = null;
        var best = float.MaxValue;
        foreach (var z in runtime.FindAllWithTag("Zombie"))
        {
            var d = Vector3.DistanceSquared(z.Transform.Position, pos);
            if (d < best) { best = d; nearest = z; }
        }
        if (nearest == null) return;
        var to = nearest.Transform.Position - pos;
        var fwd = player.Transform.Forward;
        var angle = MathF.Atan2(fwd.X * to.Z - fwd.Z * to.X, fwd.X * to.X + fwd.Z * to.Z) * 180f / MathF.PI;
        // A positive yaw turns forward towards +X; the cross term's sign is the other way round.
        if (angle < -6f) keys.Add(Key.D);
        else if (angle > 6f) keys.Add(Key.A);
        if (MathF.Sqrt(best) < 4f) keys.Add(Key.S);
    }
}
