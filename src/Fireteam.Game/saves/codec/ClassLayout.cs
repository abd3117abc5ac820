namespace Fireteam.Game.Saves.Codec;

/// <summary>The member order of one class record in a stream: for each member as written, its slot in the class.</summary>
internal sealed class ClassLayout(SaveClass savedClass, int[] slotOfMember)
{
    public SaveClass Class { get; } = savedClass;

    public int[] SlotOfMember { get; } = slotOfMember;
}
