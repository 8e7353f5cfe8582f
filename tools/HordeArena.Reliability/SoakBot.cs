using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;

namespace HordeArena.Reliability;

/// <summary>
/// Plays the game like a restless player: from the menu into one arena, fire held, walking and
/// turning in a pattern (which also picks things up), an air strike now and then; after game
/// over straight back into the same arena; adverts watched to their end.
/// </summary>
internal sealed class SoakBot
{
    private readonly Runtime runtime;
    private readonly string arenaButton;
    private int frame;

    public SoakBot(Runtime runtime, int arena)
    {
        this.runtime = runtime;
        arenaButton = $"Arena{arena}Btn";
        runtime.BeforeFrame += Drive;
    }

    public int Matches { get; private set; }

    public int Clicks { get; private set; }

    private void Drive()
    {
        frame++;
        if (runtime.GetService<IAdvertAutomation>() is { AdvertShowing: true } ads)
        {
            ads.Answer("finished");
            return;
        }
        switch (runtime.SceneName)
        {
            case "Menu":
                Press("PlayBtn");
                return;
            case "Arenas":
                if (Press(arenaButton)) Matches++;
                return;
        }
        if (runtime.Find("Arenas BTN") != null)
        {
            Release();
            Press("Arenas BTN");
            return;
        }
        if (runtime.Find("Shooting BTN") is { } fire && runtime.Find("Shooting BTN")?.GetComponent<Engine.UI.UiButton>() is not { Pressed: true })
            runtime.Ui.Down(fire);

        // Walk in a figure: ahead, turn, ahead, back a little.
        var phase = frame % 600;
        var keys = runtime.Input.Scripted.Held;
        keys.Clear();
        if (phase < 240) keys.Add(Key.W);
        else if (phase < 300) keys.Add(Key.D);
        else if (phase < 480) keys.Add(Key.W);
        else if (phase < 540) keys.Add(Key.A);
        else keys.Add(Key.S);
        if (frame % 1800 == 900)
        {
            for (var j = 0; j < 3; j++)
                if (runtime.Find($"AirStrike{j} BTN") is { } strike) runtime.Ui.Click(strike);
        }
    }

    private bool Press(string name)
    {
        if (runtime.Ui.FindControl(name) is not { } control) return false;
        runtime.Ui.Click(control);
        Clicks++;
        return true;
    }

    private void Release()
    {
        if (runtime.Find("Shooting BTN") is { } fire) runtime.Ui.Up(fire, click: false);
        runtime.Input.Scripted.Held.Clear();
    }
}
