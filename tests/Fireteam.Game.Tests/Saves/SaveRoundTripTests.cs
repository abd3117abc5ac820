using Fireteam.Game.Saves;

namespace Fireteam.Game.Tests.Saves;

public sealed class SaveRoundTripTests
{
    [Fact]
    public void RandomRecords_ReadBackUnchanged_AsTheStandardStream_ThatTheStandardReaderDecodesAlike()
    {
        var random = new Random(2024);
        for (var i = 0; i < 300; i++)
        {
            var record = SaveRecords.Random(random, localDates: false);
            var written = SaveFileWriter.ToBytes(record);

            var read = SaveFileReader.Read(written);

            Assert.Equal(SaveRecords.Describe(record), SaveRecords.Describe(read));
            Assert.Equal(StandardSaveStream.Build(record), written);
            Assert.Equal(written, SaveFileWriter.ToBytes(read));
            StandardDecoderCheck.AssertHolds(record, written);
        }
    }

    [Fact]
    public void LocalDates_KeepTheirTicksAndKind()
    {
        var record = new SaveModel { EndT = new DateTime(638_000_000_000_000_000, DateTimeKind.Local) };

        var read = SaveFileReader.Read(SaveFileWriter.ToBytes(record));

        Assert.Equal((record.EndT.Ticks, DateTimeKind.Local), (read.EndT.Ticks, read.EndT.Kind));
    }

    [Fact]
    public void ReadRecords_ShareNoArrays()
    {
        var record = SaveModel.NewGame();
        // One array record referenced by both members, as a writer of an aliased graph would leave it.
        var stream = StreamBytes.Replace(SaveFileWriter.ToBytes(record), "09 04000000", "09 03000000");

        var read = SaveFileReader.Read(stream);
        read.Players![0] = 9;

        Assert.Equal([1, 0, 0, 0], read.Cards!);
    }
}
