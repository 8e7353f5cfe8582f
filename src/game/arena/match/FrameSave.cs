using HordeArena.Game.State;

namespace HordeArena.Game.Arena.Match;

/// <summary>
/// The save of every match frame: the game data is written and read back through the service
/// found by its entity's name, so progress made in the frame is on disk before the next.
/// </summary>
internal sealed class FrameSave(GameplayController match)
{
    /// <summary>Writes the game data and reads the file back.</summary>
    public void Run()
    {
        match.Runtime.Find(EntityNames.DataManagement)!.GetComponent<DataManagement>()!.Save();
        match.Runtime.Find(EntityNames.DataManagement)!.GetComponent<DataManagement>()!.Load();
    }
}
