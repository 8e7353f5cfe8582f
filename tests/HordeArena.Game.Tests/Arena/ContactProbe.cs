using HordeArena.Engine.Core;

namespace HordeArena.Game.Tests.Arena;

/// <summary>Records the tags of the trigger contacts its entity begins.</summary>
internal sealed class ContactProbe : Component
{
    public List<string> Triggers { get; } = [];

    protected internal override void OnTriggerBegin(Contact contact) => Triggers.Add(contact.OtherTag);
}
