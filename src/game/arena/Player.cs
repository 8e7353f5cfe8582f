using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;
using HordeArena.Engine.UI;
using HordeArena.Game.State;

namespace HordeArena.Game.Arena;

/// <summary>
/// Walks and turns the player character from the keyboard axes and the on-screen stick, both
/// applied every physics step so their effects add up, and collects the pickups it touches.
/// </summary>
public sealed class Player : Component
{
    /// <summary>The player of the running match.</summary>
    public static Player instance = null!;

    public Rigidbody rb = null!;
    public float m_MovementInputValue;
    public float m_TunrInputValue;
    public float forwardSpeed;
    public float turnSpeed;
    public FixedJoystick? fixedJoystick;
    public AudioSource m_WalkingAudio = null!;
    public AudioClip? m_Walking;
    public AudioSource ammoAudio = null!;
    public AudioClip? ammoSfx;

    // Pickups already paid for in the current physics step: the same box can report its touch
    // more than once in a step (two of the character's volumes), and must pay once.
    private readonly HashSet<Entity> paidThisStep = [];
    private long paidStep = -1;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        rb = GetComponent<Rigidbody>()!;
        fixedJoystick = Runtime.FindFirst<FixedJoystick>();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        rb.IsKinematic = false;
        m_MovementInputValue = 0f;
        m_TunrInputValue = 0f;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        m_MovementInputValue = Runtime.Input.GetAxis("Vertical");
        m_TunrInputValue = Runtime.Input.GetAxis("Horizontal");
        if (Runtime.Input.GetMouseButton(0)) TurnPlayer();
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        MovePlayer();
        TurnPlayer();
        MoveForwardMobile();
        TurnMobile();
    }

    private void MovePlayer()
    {
        var delta = Transform.Forward * m_MovementInputValue * forwardSpeed * Time.DeltaTime;
        rb.MovePosition(rb.Position + delta);
    }

    private void TurnPlayer()
    {
        var angle = m_TunrInputValue * turnSpeed * Time.DeltaTime;
        rb.MoveRotation(rb.Rotation * Rotations.Euler(0f, angle, 0f));
    }

    /// <summary>Walks along the character's forward by the stick's vertical value.</summary>
    public void MoveForwardMobile()
    {
        if (fixedJoystick == null) return;
        var v = fixedJoystick.Vertical;
        var delta = Transform.Forward * v * forwardSpeed * Time.DeltaTime;
        rb.MovePosition(rb.Position + delta);
        Footsteps();
    }

    /// <summary>Turns the character about its own vertical axis by the stick's horizontal value.</summary>
    public void TurnMobile()
    {
        if (fixedJoystick == null) return;
        var h = fixedJoystick.Horizontal;
        var angle = h * turnSpeed * Time.DeltaTime;
        rb.MoveRotation(rb.Rotation * Rotations.Euler(0f, angle, 0f));
        Footsteps();
    }

    // Restarting the step sound twice every physics step, walking or not, is a constant buzz:
    // the steps sound only while the character walks or turns, and run to their end.
    private void Footsteps()
    {
        var walking = m_MovementInputValue != 0f || m_TunrInputValue != 0f
            || fixedJoystick is { } stick && (stick.Vertical != 0f || stick.Horizontal != 0f);
        if (!walking || m_WalkingAudio.IsPlaying) return;
        m_WalkingAudio.Clip = m_Walking;
        m_WalkingAudio.Play();
    }

    /// <inheritdoc />
    protected override void OnTriggerBegin(Contact contact)
    {
        var other = contact.Other;
        if (!FirstTouchThisStep(other)) return;
        var tag = other.Tag;
        if (tag == "Money")
        {
            Runtime.Destroy(other);
            DataManagement.instance.money = Counters.Add(DataManagement.instance.money, 1);
        }
        if (tag == "Health")
        {
            Runtime.Destroy(other);
            GameplayController.instance.PlayerHealth(25f);
        }
        if (tag == "Suitcase")
        {
            GameplayController.instance.MoneyCase();
            Runtime.Destroy(other, 1f);
        }
        if (tag == "Ammo")
        {
            ammoAudio.Clip = ammoSfx;
            ammoAudio.Play();
            Runtime.Destroy(other);
            GameplayController.instance.ammoScore += 60;
        }
    }

    private bool FirstTouchThisStep(Entity other)
    {
        // A pickup already on its way out was paid for by an earlier touch in this frame.
        if (other.IsDestroyPending || other.IsDestroyed) return false;
        var step = Time.FixedStepCount;
        if (step != paidStep)
        {
            paidThisStep.Clear();
            paidStep = step;
        }
        return paidThisStep.Add(other);
    }
}
