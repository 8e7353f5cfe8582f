using HordeArena.Engine.Animation;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Game.Arena;

namespace HordeArena.Game.Zombies;

/// <summary>
/// A zombie's behaviour: it locks on to the player when it is created, walks to the player's
/// current position every frame, punches when its body bumps into the player and flinches when
/// a bullet strikes it. Damage and death are <see cref="EnemyHealth"/>'s.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>The bullet tags that make a zombie flinch; "Bullet0" and air strikes hurt it without.</summary>
    internal static readonly string[] FlinchTags = ["Bullet", "Bullet1", "Bullet2", "Bullet3", "Bullet4", "Bullet5", "Bullet6", "Bullet7"];

    public Transform? player;
    public NavAgent? nav;
    public Animator? anim;
    public AudioSource? takesHitAudio;
    public AudioClip? takesHitAudioSfx;
    public AudioSource? attackAudio;
    public AudioClip? attackAudioSfx;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        nav = GetComponent<NavAgent>();
        anim = GetComponent<Animator>();
        // Taken once: a zombie born while the player is gone has no one to chase.
        player = Runtime.FindWithTag("Player")?.Transform;
    }

    /// <inheritdoc />
    protected override void OnStart() => Run();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (player == null || nav == null || player.Entity.IsDestroyed) return;
        nav.SetDestination(player.Position);
    }

    /// <summary>Back to walking.</summary>
    public void Run() => anim?.SetBool("IsPunching", false);

    /// <summary>Into the punch.</summary>
    public void Attack() => anim?.SetBool("IsPunching", true);

    /// <summary>The flinch of a bullet hit.</summary>
    public void EnemyGotHit() => anim?.SetTrigger("IsEnemyGotHit");

    /// <inheritdoc />
    protected override void OnCollisionBegin(Contact contact)
    {
        if (contact.OtherTag != "Player") return;
        Attack();
        Play(attackAudio, attackAudioSfx);
        GameplayController.instance.HealthPlayer(25.0f);
    }

    /// <inheritdoc />
    protected override void OnTriggerBegin(Contact contact)
    {
        // A bullet already switched off by another zombie in the same step has ended its flight.
        if (!contact.Other.ActiveInHierarchy || Array.IndexOf(FlinchTags, contact.OtherTag) < 0) return;
        Play(takesHitAudio, takesHitAudioSfx);
        EnemyGotHit();
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Play();
    }
}
