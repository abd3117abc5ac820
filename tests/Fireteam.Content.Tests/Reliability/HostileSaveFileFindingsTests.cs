using System.Buffers.Binary;
using System.Text;
using Fireteam.Content.Tests.Battle;
using Fireteam.Content.Tests.Flow;
using Fireteam.Game.Saves;

namespace Fireteam.Content.Tests.Reliability;

/// <summary>Hostile save files that once made the reader misbehave, each read through the save controller as the game reads it.</summary>
public sealed class HostileSaveFileFindingsTests
{
    // A dictionary of 17520 to 36353 entries has 36353 buckets: with the plain hash of an integer, multiples of it
    // all land in one bucket (see NrbfIdComparerTests for the spread that prevents it).
    private const int CollidingStride = 36_353;

    /// <summary>
    /// A save with tens of thousands of extra objects (soldier upgrades borrowing the first one's members) or
    /// libraries, numbered so that a plain table would put them in one bucket: it once took seconds to read. It reads
    /// whole, as the record it holds.
    /// </summary>
    [Theory]
    [InlineData(36_353, 0)]
    [InlineData(29_536, 29_536)]
    public void ObjectIdsChosenToCollide_ReadAsTheRecordTheyHold(int objects, int libraries)
    {
        using var scene = new SceneWorld();
        scene.AddSaveController();
        var save = SaveController.Instance!;
        var path = scene.World.Files!.PathOf(SaveController.FileName);
        save.SaveData.ChangeCoins(7);
        save.Save();

        File.WriteAllBytes(path, WithExtraRecords(File.ReadAllBytes(path), objects, libraries, k => k * CollidingStride));
        save.Load();

        Assert.Equal(SaveModel.StartCoins + 7, save.SaveData.Coins);
    }

    /// <summary>The file with records inserted before its end record: objects 1..n, then libraries n+1..n+m, each with id <paramref name="idOf"/>(k).</summary>
    private static byte[] WithExtraRecords(byte[] file, int objects, int libraries, Func<int, int> idOf)
    {
        const byte classWithId = 1;
        const byte binaryLibrary = 12;
        var metadataId = SoldierUpgradesMetadataId(file);
        var records = new byte[objects * 13 + libraries * 6];
        var at = 0;
        for (var k = 1; k <= objects; k++)
        {
            records[at++] = classWithId;
            at = Int32(records, at, idOf(k));
            at = Int32(records, at, metadataId);
            at = Int32(records, at, 5); // the upgrade level
        }
        for (var k = objects + 1; k <= objects + libraries; k++)
        {
            records[at++] = binaryLibrary;
            at = Int32(records, at, idOf(k));
            records[at++] = 0; // an empty library name
        }
        return [.. file.AsSpan(0, file.Length - 1), .. records, file[^1]];
    }

    /// <summary>The id of the first soldier upgrades object, which carries the class's members: the last record to name the class.</summary>
    private static int SoldierUpgradesMetadataId(byte[] file)
    {
        var name = Encoding.UTF8.GetBytes("_MainAssets.Scripts.Player.PersonUpgrades");
        var at = file.AsSpan().LastIndexOf(name);
        return BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at - 5)); // before the name's length byte
    }

    private static int Int32(byte[] bytes, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return at + 4;
    }
}
