using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// Sits on a weapon model and dresses it in the chosen skin when it starts. The skin number is
/// the same for every model: each shows that entry of its own skin table.
/// </summary>
public sealed class Weapons : Component
{
    /// <summary>The skin ownership flags of the game data (not read here).</summary>
    public bool[] texture = [];

    /// <summary>The chosen skin, copied from the game data.</summary>
    public int selectedTexture;

    /// <summary>The model's renderer.</summary>
    public MeshRenderer? rend;

    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public Entity[] weapons = [];

    /// <summary>The chosen weapon, copied from the game data (not read here).</summary>
    public int selectedPlayer;

    /// <summary>This model's skin textures, by skin number.</summary>
    public Texture[] textures = [];

    /// <inheritdoc />
    protected override void OnStart() => Dress();

    /// <summary>
    /// Copies the state in and puts the chosen skin on the model. A screen that lets the skin
    /// change while its models are on show calls this again, so they keep matching the choice.
    /// </summary>
    internal void Dress()
    {
        InitializeTextures();
        SkinPainter.Apply(rend, SkinPainter.ForSelection(textures, selectedTexture));
    }

    private void InitializeTextures()
    {
        var data = DataManagement.instance;
        selectedTexture = data.selectedTexture;
        texture = data.textures ?? [];
        selectedPlayer = data.selectedPlayer;
    }
}
