using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Menus;

/// <summary>
/// The click service every screen's buttons use. It lives on an entity that survives scene
/// changes, so a click made as a scene changes plays on in the next one.
/// </summary>
public sealed class ClickManager : Component
{
    /// <summary>The live click service.</summary>
    public static ClickManager? instance;

    /// <summary>Plays the click.</summary>
    public AudioSource? m_ShootingAudio;

    /// <summary>The click sound.</summary>
    public AudioClip? m_Fire;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (LiveInstance.IsOther(instance, this))
        {
            Runtime.Destroy(Entity);
            return;
        }
        instance = this;
        Runtime.DontDestroyOnLoad(Entity);
    }

    /// <summary>Plays the click sound from its start, cutting off a click still playing.</summary>
    public void ClickOnButton()
    {
        if (m_ShootingAudio == null) return;
        m_ShootingAudio.Clip = m_Fire;
        m_ShootingAudio.Play();
    }
}
