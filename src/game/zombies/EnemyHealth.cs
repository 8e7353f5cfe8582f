using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Zombies;

/// <summary>
/// A zombie's health: damage by the tag of whatever touches it, the remaining health floated
/// above it after each hit, and at 0 or less its death, which pays the player experience and
/// drops a coin and a health pack where it stood. The drops are made, hidden, when the zombie
/// starts, so a kill creates nothing.
/// </summary>
public class EnemyHealth : Component
{
    public ParticleEffect? psDeath;
    public float health = 100f;
    public Entity? floatingText;
    public Entity? healthForPlayer;
    public int healthNum = 1;
    public List<Entity> healthList = [];
    public Entity? money;
    public int moneyNum = 1;
    public List<Entity> moneyList = [];
    public AudioSource? dieAudio;
    public AudioClip? dieAudioSfx;

    private ZombieRemains? remains;

    // Damage by tag, in the order the tags are tried: the catalogue of the world the zombie is in.
    private IReadOnlyList<BulletDamage>? damageTable;

    /// <inheritdoc />
    protected override void OnCreate() => remains = GetComponentInChildren<ZombieRemains>(includeInactive: true);

    /// <inheritdoc />
    protected override void OnStart()
    {
        moneyList = Prepare(money, moneyNum);
        healthList = Prepare(healthForPlayer, healthNum);
    }

    /// <inheritdoc />
    protected override void OnTriggerBegin(Contact contact)
    {
        // A bullet already switched off by another zombie in the same step has ended its flight.
        if (!contact.Other.ActiveInHierarchy) return;
        damageTable ??= GameCatalogue.Of(Runtime).Damage;
        foreach (var (tag, damage, switchOff) in damageTable)
        {
            if (contact.OtherTag != tag) continue;
            psDeath?.Play();
            DamageEnemy(damage);
            if (switchOff) contact.Other.SetActive(false);
            return;
        }
    }

    /// <summary>Takes damage; at 0 or less the zombie dies.</summary>
    public void DamageEnemy(float amount)
    {
        health -= amount;
        Log("Enemy is hit");
        if (floatingText != null) FloatText();
        // A zombie that is already down dies only once.
        if (health > 0f || !Entity.ActiveSelf) return;

        remains?.Leave(Entity);
        Entity.SetActive(false);
        if (dieAudio != null)
        {
            dieAudio.Clip = dieAudioSfx;
            dieAudio.Play();
        }
        GameplayController.instance.LevelUpPlayer();
        DataManagement.instance.Save();
        CollectablesCoins();
        GameplayController.instance.numOfKilledZombie = Counters.Add(GameplayController.instance.numOfKilledZombie, 1);
    }

    /// <summary>Shows the current health in a floating text just above the zombie.</summary>
    public void FloatText()
    {
        if (floatingText == null) return;
        var copy = Runtime.Instantiate(floatingText, Transform.Position + new Vector3(0f, 0.4f, 0f), Quaternion.Identity, Entity);
        if (copy.GetComponentInChildren<WorldText>(includeInactive: true) is { } text) text.Text = HealthText(health);
    }

    /// <summary>Drops the first hidden coin here and the first hidden health pack half a step further along z.</summary>
    public virtual void CollectablesCoins()
    {
        var here = Transform.Position;
        if (FirstHidden(moneyList, out _) is { } coin) Drop(coin, here);
        if (FirstHidden(healthList, out var j) is { } pack) Drop(pack, here + new Vector3(0.8f * j, 0f, 0.5f));
    }

    /// <summary>Health as the floating text writes it: up to seven significant digits, whole values without a point.</summary>
    internal static string HealthText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private List<Entity> Prepare(Entity? template, int count)
    {
        var list = new List<Entity>();
        if (template == null) return list;
        for (var i = 0; i < count; i++)
        {
            var copy = Runtime.Instantiate(template);
            copy.SetActive(false);
            list.Add(copy);
        }
        return list;
    }

    private static Entity? FirstHidden(List<Entity> list, out int index)
    {
        for (index = 0; index < list.Count; index++)
        {
            var e = list[index];
            // A pickup the player already took is gone for good.
            if (!e.ActiveSelf && !e.IsDestroyed && !e.IsDestroyPending) return e;
        }
        return null;
    }

    private static void Drop(Entity pickup, Vector3 position)
    {
        pickup.SetPose(position, Quaternion.Identity);
        pickup.SetActive(true);
    }
}
