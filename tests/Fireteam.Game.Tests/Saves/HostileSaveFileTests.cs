using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Game.Tests.Saves;

[Collection(AllocationCollection.Name)]
public sealed class HostileSaveFileTests
{
    // A kilobyte's file costs about 4 KB to read or refuse (objects by id, one error with its stack trace); twice that is allowed.
    private const int AllocationAllowancePerByte = 8;
    private const int AllocationAllowance = 8 * 1024;

    public static TheoryData<string, byte[]> RealFiles() => new()
    {
        { "new game", SaveFileWriter.ToBytes(SaveModel.NewGame()) },
        { "upgrades with gaps", SaveFileWriter.ToBytes(SaveRecords.WithLevels(3, null, null, 7, 0, null)) },
        { "constructor values", SaveFileWriter.ToBytes(new SaveModel()) },
        {
            "another writer's objects in place",
            StandardSaveStream.Build(SaveRecords.WithLevels(3, null, null, 7, 0, null), new SaveStreamShape { SquadInPlace = true, Int32ArraysInPlace = true, ElementsInPlace = true, LibraryBeforeRecordsInPlace = true })
        },
        { "another writer's BinaryArrays", StandardSaveStream.Build(SaveModel.NewGame(), new SaveStreamShape { Int32ArraysAsBinaryArrays = true, RootLast = true }) },
    };

    [Theory]
    [MemberData(nameof(RealFiles))]
    public async Task MutatedAndTruncatedCopies_AreReadOrRefusedWithTheReadErrorOnly_WithinTheFilesMeans(string name, byte[] original)
    {
        var faults = new List<string>();
        var refused = 0;
        var truncationsRead = 0;
        var files = 0;
        // Runs on its own thread so the allocation count is this work's alone, and so a hang fails the test.
        var run = Task.Run(() =>
        {
            foreach (var file in SaveFileMutations.Of(original, name.Length))
            {
                files++;
                var before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    SaveFileReader.Read(file);
                    if (file.Length < original.Length && original.AsSpan().StartsWith(file)) truncationsRead++;
                }
                catch (SaveFileException)
                {
                    refused++;
                }
                catch (Exception e)
                {
                    faults.Add($"{Convert.ToHexString(file)}: {e.GetType().Name} {e.Message}");
                }
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (allocated > (long)file.Length * AllocationAllowancePerByte + AllocationAllowance)
                {
                    faults.Add($"{Convert.ToHexString(file)}: {allocated} bytes allocated for a file of {file.Length}");
                }
            }
        });

        await run.WaitAsync(TimeSpan.FromMinutes(2)); // a hang ends in a timeout, not a stuck test run
        Assert.True(files > 4000, $"{name}: only {files} files");
        Assert.Empty(faults.Take(5));
        Assert.Equal(0, truncationsRead); // a stream cut before its end record is never a save
        Assert.True(refused > original.Length, $"{name}: only {refused} of {files} refused");
    }
}
