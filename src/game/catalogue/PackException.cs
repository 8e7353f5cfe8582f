namespace HordeArena.Game.Catalogue;

/// <summary>A pack that was refused, with the one line that says which file, which entry, which field and why.</summary>
public sealed class PackException : Exception
{
    /// <summary>A refusal with its line.</summary>
    public PackException(string message) : base(message)
    {
    }

    /// <summary>A refusal with its line and what caused it.</summary>
    public PackException(string message, Exception inner) : base(message, inner)
    {
    }

    /// <summary>A refusal with no line of its own (the other constructors give one).</summary>
    public PackException() : base("the pack was refused")
    {
    }
}
