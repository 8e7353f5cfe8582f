using HordeArena.Game.State;

namespace HordeArena.Game.Arena.Match;

/// <summary>Kills and the experience they bring: ten kills make a level, and every kill is saved at once.</summary>
internal sealed class MatchExperience(GameplayController match)
{
    /// <summary>One kill's experience.</summary>
    public void LevelUp()
    {
        var data = DataManagement.instance;
        data.levelProgress += 10f;
        match.levelImg.FillAmount = data.levelProgress / 100f;
        if (data.levelProgress == 100f)
        {
            data.levelProgress = 0f;
            data.levelPlayer = Counters.Add(data.levelPlayer, 1);
        }
        data.Save();
    }

    /// <summary>Counts one kill.</summary>
    public void CountKill() => match.numOfKilledZombie = Counters.Add(match.numOfKilledZombie, 1);
}
