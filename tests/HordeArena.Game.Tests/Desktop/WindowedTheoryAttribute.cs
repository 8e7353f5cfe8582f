namespace HordeArena.Game.Tests.Desktop;

/// <summary>A table of cases that each open a real window: skipped like <see cref="WindowedFactAttribute"/>.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (Windowed.SkipReason() is { } reason) Skip = reason;
    }
}
