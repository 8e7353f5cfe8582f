using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Input;
using HordeArena.Engine.Physics;

namespace HordeArena.Game.Arena;

/// <summary>
/// Fires the character's weapon: a volley of bullets over every muzzle point while the trigger
/// is held, the weapon is ready and the interval has passed; otherwise a reload when the count
/// stands at exactly 60 or 30. Each bullet takes one from the match's ammunition count.
/// </summary>
public sealed class PlayerShooting : Component
{
    /// <summary>The shooting of the running match.</summary>
    public static PlayerShooting instance = null!;

    public bool isFiring = true;
    public bool firing;
    public float canFire;
    public float fireRate = 0.25f;
    public float fireSpeed;
    public Rigidbody bulletGameObejct = null!;
    public Entity[] bulletTrans = [];
    public ParticleEffect? ps;
    public ParticleEffect? psBulletCase;
    public AudioSource m_ShootingAudio = null!;
    public AudioClip? m_Fire;
    public AudioSource reloadAudio = null!;
    public AudioClip? reloadSfx;
    public AudioSource bulletFallsAudio = null!;
    public AudioClip? bulletFallSfx;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        ps = GetComponentInChildren<ParticleEffect>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Runtime.Input.GetKeyDown(Key.Space)) SeeIfWeCast();
        SeeIfWeCast();
    }

    /// <summary>The fire step: a volley when one is due, else the reload check.</summary>
    public void SeeIfWeCast()
    {
        if (!firing) return;
        if (isFiring && Time.Time > canFire)
        {
            foreach (var muzzle in bulletTrans)
            {
                var bullet = Runtime.Instantiate(bulletGameObejct.Entity, muzzle.Transform.Position, muzzle.Transform.Rotation);
                bullet.GetComponent<Rigidbody>()!.Velocity = fireSpeed * muzzle.Transform.Forward;
                ShotTaken();
            }
            return;
        }
        ReloadCheck();
    }

    /// <summary>The same fire step with one bullet taken from the shared pool instead of created.</summary>
    public void ShellFirePooling()
    {
        if (!firing) return;
        if (isFiring && Time.Time > canFire)
        {
            var bullet = BulletsPoolingManager.SharedInstance.GetPooledObject();
            if (bullet != null)
            {
                bullet.SetActive(true);
                bullet.Transform.Position = bulletTrans[0].Transform.Position;
            }
            ShotTaken();
            return;
        }
        ReloadCheck();
    }

    private void ShotTaken()
    {
        m_ShootingAudio.Clip = m_Fire;
        m_ShootingAudio.Play();
        bulletFallsAudio.Clip = bulletFallSfx;
        bulletFallsAudio.Play();
        canFire = Time.Time + fireRate;
        ps?.Play();
        psBulletCase?.Play();
        var match = GameplayController.instance;
        if (match.ammoScore > 0) match.ammoScore -= 1;
        if (match.ammoScore == 0)
        {
            Log("OUT OF AMMO");
            isFiring = false;
        }
    }

    private void ReloadCheck()
    {
        var count = GameplayController.instance.ammoScore;
        if (count == 30) Reload("RELOAD 30 !!");
        else if (count == 60) Reload("RELOAD 60 !!");
    }

    // Held at 60 or 30 while the weapon is not ready, the check starts the reload again every
    // frame; restarting the sound each time is a buzz, so a reload sound still playing runs on.
    private void Reload(string line)
    {
        if (!(reloadAudio.IsPlaying && reloadAudio.Clip == reloadSfx))
        {
            reloadAudio.Clip = reloadSfx;
            reloadAudio.Play();
        }
        PlayerAnimation.instance.ReloadStand();
        Log(line);
        isFiring = false;
    }

    /// <summary>Makes the weapon ready.</summary>
    public void ReloadAndFire() => isFiring = true;

    /// <summary>Sets the trigger.</summary>
    public void ShootingFire(bool firing) => this.firing = firing;

    /// <summary>Releases the trigger.</summary>
    public void StopTheFire() => firing = false;
}
