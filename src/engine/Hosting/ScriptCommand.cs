namespace HordeArena.Engine.Hosting;

/// <summary>One line of an automation script: a frame, a verb and its arguments.</summary>
public sealed record ScriptCommand(long Frame, string Verb, string Argument, int Line)
{
    /// <summary>The command as a script line.</summary>
    public override string ToString() => Argument.Length == 0 ? $"{Frame} {Verb}" : $"{Frame} {Verb} {Argument}";
}
