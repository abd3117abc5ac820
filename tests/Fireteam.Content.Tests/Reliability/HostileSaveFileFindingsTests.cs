using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Fireteam.Content.Tests.Battle;
using Fireteam.Content.Tests.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Reliability;

/// <summary>Hostile save files that once made the reader misbehave, each read through the save controller as the game reads it.</summary>
[Collection(BattleCollection.Name)]
public sealed class HostileSaveFileFindingsTests
{
    // The plain hash of an integer is the integer; a dictionary of 17520 to 36353 entries has 36353 buckets, so
    // multiples of it all land in one bucket and every insert and lookup walks all the others.
    private const int CollidingStride = 36_353;

    // Past every id the game's own writer gives out.
    private const int FirstPlainId = 100;

    private const int Timings = 3;

    /// <summary>
    /// A save with tens of thousands of extra objects (soldier upgrades borrowing the first one's members) or
    /// libraries, numbered so that they share one hash bucket. That file took seconds to read, a hang; it must take
    /// about as long as the same file with plainly numbered ids. Measured as the best of three reads each.
    /// </summary>
    [Theory]
    [InlineData(36_353, 0)]
    [InlineData(29_536, 29_536)]
    public void ObjectIdsChosenToCollide_ReadAsFastAsPlainOnes(int objects, int libraries)
    {
        using var scene = new SceneWorld();
        scene.AddSaveController();
        var save = SaveController.Instance!;
        var path = FileStore.Current!.PathOf(SaveController.FileName);
        var newGame = File.ReadAllBytes(path);

        var plain = BestLoadSeconds(save, path, WithExtraRecords(newGame, objects, libraries, k => FirstPlainId + k));
        var colliding = BestLoadSeconds(save, path, WithExtraRecords(newGame, objects, libraries, k => k * CollidingStride));

        Assert.Equal(SaveModel.StartCoins, save.SaveData.Coins);
        Assert.True(colliding < plain * 10 + 0.05, $"colliding ids read in {colliding * 1000:0} ms, plain ones in {plain * 1000:0} ms");
    }

    private static double BestLoadSeconds(SaveController save, string path, byte[] file)
    {
        File.WriteAllBytes(path, file);
        var best = double.MaxValue;
        for (var i = 0; i < Timings; i++)
        {
            var watch = Stopwatch.StartNew();
            save.Load();
            best = Math.Min(best, watch.Elapsed.TotalSeconds);
        }
        return best;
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
