/*
 * Starts the game by creating the services later scenes rely on, such as the DataManagement
 * instance the menu reads, and a BootLoader that then moves on to the menu.
 */
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Game.Ads;
using HordeArena.Game.Art;
using HordeArena.Game.State;

namespace HordeArena.Game.Menus;

/// <summary>The first scene: the three persistent services, then on to the menu.</summary>
public static class BootScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Look = new SceneLook { Has3D = false };
        scene.Add(EntityNames.DataManagement).AddComponent<DataManagement>();
        scene.Add("Ad Controllor").AddComponent<AdControllor>();
        var clicks = scene.Add("Click Manager");
        // Shares the click service's entity, which ClickManager keeps across scene loads, so the
        // sound source survives with it.
        var clickSource = clicks.AddComponent(new AudioSource { Volume = 0.8f, Interface = true });
        clicks.AddComponent(new ClickManager { m_ShootingAudio = clickSource, m_Fire = SoundBank.Click });
        // Requests the menu in its first update, not during this build.
        scene.Add("Boot Loader").AddComponent<BootLoader>();
        var canvas = scene.Add(UiKit.Canvas());
        canvas.Add(UiKit.Text("Loading Text", "HORDE ARENA", UiKit.At(0.5f, 0.5f, 0, 0, 800, 120), 72));
    }
}
