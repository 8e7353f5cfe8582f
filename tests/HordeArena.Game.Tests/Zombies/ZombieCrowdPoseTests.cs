using System.Numerics;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Core;
using HordeArena.Game.Art;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Tests.Zombies;

/// <summary>A crowd of zombies posed on several threads, ahead of their turns, against one after another.</summary>
public sealed class ZombieCrowdPoseTests
{
    /// <summary>In its turn among the zombies' per-frame calls, punches with one zombie further on, shoves another, hurts a third and once switches the last off and on.</summary>
    private sealed class Meddler : Component
    {
        public List<Entity> Zombies = [];
        private int frames;

        protected internal override void OnUpdate()
        {
            frames++;
            var punching = Zombies[(frames * 7) % Zombies.Count].GetComponent<Enemy>()!;
            if (frames % 2 == 0) punching.Attack();
            else punching.Run();
            Zombies[(frames * 11) % Zombies.Count].Transform.Position += new Vector3(0.02f, 0f, 0f);
            Zombies[(frames * 13) % Zombies.Count].GetComponent<Animator>()!.SetTrigger("IsEnemyGotHit");
            if (frames == 40)
            {
                // Switched off and on again before its turn: it starts its stride afresh where it stands.
                Zombies[^1].SetActive(false);
                Zombies[^1].SetActive(true);
            }
        }
    }

    private static List<string> Crowd(int planFrom)
    {
        using var world = new ZombieWorld(player: Vector3.Zero);
        world.Runtime.PlanCrowdsFrom = planFrom;
        world.Fence(15f);
        var meddler = new Meddler();
        for (var i = 0; i < 40; i++)
        {
            if (i == 20)
            {
                var e = new Entity("meddler");
                e.AddComponent(meddler);
                world.Runtime.AddRoots([e]);
            }
            var a = i * 2.399963f;
            var r = 4f + 6f * (i % 5) / 5f;
            meddler.Zombies.Add(world.Spawn(i % 4 == 3 ? ZombieTemplates.Big() : ZombieTemplates.Ordinary(), new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a))));
        }
        world.Frames(120, 1f / 60f);
        var joints = new List<string>();
        foreach (var zombie in meddler.Zombies)
        {
            foreach (var name in new[] { CharacterRig.LegLeft, CharacterRig.LegRight, CharacterRig.Spine, CharacterRig.Head, CharacterRig.ArmLeft, CharacterRig.ArmRight })
            {
                var q = zombie.FindInSubtree(name)!.Transform.LocalRotation;
                joints.Add($"{zombie.Name} {name} {q.X:R} {q.Y:R} {q.Z:R} {q.W:R}");
            }
        }
        return joints;
    }

    [Fact]
    public void ACrowdPosedAheadOnSeveralThreadsTakesBitForBitThePosesOfOneAfterAnother()
    {
        var one = Crowd(int.MaxValue);
        Assert.Equal(one, Crowd(1));
    }
}
