using System.Text;

namespace Fireteam.Game.Saves.Codec;

/// <summary>A stored class: its name in the stream and its members in the order they are written.</summary>
internal sealed class SaveClass
{
    public SaveClass(string name, SaveMember[] members)
    {
        Name = name;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        Members = members;
    }

    public string Name { get; }

    public byte[] Utf8Name { get; }

    public SaveMember[] Members { get; }

    /// <summary>The index of the member with this UTF-8 name, or -1.</summary>
    public int IndexOf(ReadOnlySpan<byte> utf8Name)
    {
        for (var i = 0; i < Members.Length; i++)
        {
            if (utf8Name.SequenceEqual(Members[i].Utf8Name)) return i;
        }
        return -1;
    }
}
