namespace Fireteam.Game.Saves.Codec;

/// <summary>An object of a stored class: one slot per member, in the class's own member order.</summary>
internal sealed class StoredClassObject(SaveClass savedClass, long[] slots) : StoredObject
{
    public SaveClass Class { get; } = savedClass;

    public long[] Slots { get; } = slots;
}
