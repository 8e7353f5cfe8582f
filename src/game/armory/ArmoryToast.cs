using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Armory;

/// <summary>A short message over the screen that goes away by itself.</summary>
public sealed class ArmoryToast : Component
{
    /// <summary>Seconds a message stays up.</summary>
    public const float Seconds = 2f;

    private float left;

    /// <summary>The message's text.</summary>
    public UiText? text;

    /// <summary>Shows a message (the entity switches itself off again).</summary>
    public void Show(string message)
    {
        if (text != null) text.Text = message;
        left = Seconds;
        Entity.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) Entity.SetActive(false);
    }
}
