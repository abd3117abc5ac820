using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using Fireteam.Tests.Shared;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Save files that cannot be read for a reason other than their content: faults of the disk or of access, made through
/// the opener, and things that are no regular file, made for real. Progress in them must never be written over.
/// </summary>
public sealed class UnreadableSaveFileTests : IDisposable
{
    private const string InputOutputError = "Input/output error";
    private const string PermissionDenied = "Permission denied";

    /// <summary>Only a hang runs this long: a start returns at once or not at all.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly SaveTestWorld _game = new();
    private readonly List<bool> _savingChanges = [];

    public UnreadableSaveFileTests() => SaveController.SavingChanged += _savingChanges.Add;

    /// <summary>Where the links made here lead, beside the data directory.</summary>
    private string Elsewhere => _game.Directory + "-elsewhere";

    public void Dispose()
    {
        SaveController.SavingChanged -= _savingChanges.Add;
        _game.Dispose();
        if (Directory.Exists(Elsewhere)) Directory.Delete(Elsewhere, recursive: true);
    }

    /// <summary>What stands at the save file's name, the reads a start makes of it, and the reason its line gives.</summary>
    public static TheoryData<string, int, string> UnreadableFiles => new()
    {
        { InputOutputError, 5, InputOutputError },
        { PermissionDenied, 5, PermissionDenied },
        // A link into a folder that is not there yet (an unmounted drive) may come back: it is tried again too.
        { FileObstacles.LinkToNothing, 5, "No such file or directory" },
        { FileObstacles.Pipe, 1, "it is a named pipe, not a regular file" },
        { FileObstacles.LinkToZero, 1, "it is a device, not a regular file" },
        { FileObstacles.Folder, 1, "it is a directory, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public async Task AFileThatCannotBeRead_IsTriedAgainWhileTheFaultMayPass_ThenPlayedWithoutSaving_AndNeverWrittenOver(string file, int reads, string reason)
    {
        MakeUnreadable(file);
        var before = StateOf(_game.SavePath);

        var controller = await Task.Run(() => _game.AddController()).WaitAsync(HangLimit);

        Assert.Equal(reads, _game.Opener.Reads);
        Assert.Equal(
            $"cannot read the save file {_game.SavePath}: {reason}; it is kept as it is, and progress is not saved until the game starts again",
            Assert.Single(_game.Logs.Errors));
        Assert.Equal(SaveRecords.Describe(SaveModel.NewGame()), SaveRecords.Describe(controller.SaveData));
        Assert.Equal(0, _game.Reloads);
        Assert.False(controller.IsSaving);
        Assert.Equal([false], _savingChanges);

        // Everything that saves: scene changes, purchases, results, the developer's reset.
        controller.SaveData.Room = 3;
        Assert.False(controller.Save());
        controller.Reload();
        controller.Reset();

        Assert.Equal(before, StateOf(_game.SavePath));
        Assert.Equal(["SaveData.dat"], Directory.GetFileSystemEntries(_game.Directory).Select(Path.GetFileName));
        Assert.Equal(3, controller.SaveData.Room);
        Assert.Single(_game.Logs.Errors);
        Assert.Equal([false], _savingChanges);
        var problem = controller.TakeUntoldProblem();
        Assert.NotNull(problem);
        Assert.Equal((false, "SaveData.dat"), (problem.Damaged, problem.KeptAs));
        Assert.Null(controller.TakeUntoldProblem());
    }

    [Theory]
    [InlineData(1, InputOutputError)]
    [InlineData(2, PermissionDenied)]
    [InlineData(4, InputOutputError)]
    public void AFaultThatPassesWithinTheTries_LoadsTheFile_AndTheGameGoesOnAsUsual(int failures, string reason)
    {
        _game.WriteFile(SaveFileWriter.ToBytes(Progress()));
        _game.Opener.FailReads(failures, Fault(reason));

        var controller = _game.AddController();

        Assert.Equal(failures + 1, _game.Opener.Reads);
        Assert.Equal(SaveRecords.Describe(Progress()), SaveRecords.Describe(controller.SaveData));
        Assert.Equal(1, _game.Reloads);
        Assert.Empty(_game.Logs.Errors);
        Assert.Contains($"read the save file at try {failures + 1}, after: {reason}", _game.Logs.Infos);
        controller.SaveData.Room = 9;
        Assert.True(controller.Save());
        Assert.Equal(9, _game.FileRecord().Room);
        Assert.Null(controller.TakeUntoldProblem());
        Assert.Empty(_savingChanges);
    }

    /// <summary>The tries cost time only when a read fails: a first start and an ordinary one each open the file once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartWithNoFileOrAGoodOne_OpensItOnce(bool fileThere)
    {
        if (fileThere) _game.WriteFile(SaveFileWriter.ToBytes(Progress()));

        var controller = _game.AddController();

        Assert.Equal(1, _game.Opener.Reads);
        Assert.Equal(fileThere ? 7 : 0, controller.SaveData.Room);
        Assert.Empty(_game.Logs.Lines);
    }

    /// <summary>After a save of this run the file holds the live record, so a read-back that fails loses nothing and saving goes on.</summary>
    [Fact]
    public void AReadBackThatFails_AfterASaveOfThisRun_KeepsTheLiveRecord_AndSavingGoesOn()
    {
        var controller = _game.AddController();
        _game.Opener.FailReads(int.MaxValue, Fault(InputOutputError));
        controller.SaveData.Room = 4;

        controller.Reload();

        Assert.Equal(
            $"cannot read back the save file {_game.SavePath}: {InputOutputError}; it holds the last save, which stays in play",
            Assert.Single(_game.Logs.Errors));
        Assert.Equal(4, controller.SaveData.Room);
        Assert.True(controller.IsSaving);
        Assert.Empty(_savingChanges);
        Assert.Null(controller.TakeUntoldProblem());
        controller.SaveData.Room = 5;
        Assert.True(controller.Save());
        Assert.Equal(5, _game.FileRecord().Room);
    }

    [Fact]
    public void ADamagedFile_IsToldOnce_UnderTheNameOfTheCopyItWasMovedTo()
    {
        var damaged = SaveFileWriter.ToBytes(Progress())[..200];
        _game.WriteFile(damaged);
        var controller = _game.AddController();

        controller.Save(); // the loader's, before the menu opens
        var problem = controller.TakeUntoldProblem();

        Assert.NotNull(problem);
        var copy = Assert.Single(DamagedSaveFiles.Copies(_game.Directory, "SaveData.dat"));
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.Equal((true, Path.GetFileName(copy)), (problem.Damaged, problem.KeptAs));
        Assert.Null(controller.TakeUntoldProblem());
        Assert.True(controller.IsSaving);
    }

    /// <summary>A record well into the run: the progress that must not be lost.</summary>
    private static SaveModel Progress()
    {
        var record = SaveModel.NewGame();
        record.Room = 7;
        record.Players = [2, 1, 0, 1];
        return record;
    }

    private static Func<Exception> Fault(string reason) =>
        reason == PermissionDenied ? () => new UnauthorizedAccessException(reason) : () => new IOException(reason);

    /// <summary>A save file with progress that every read fails on, or an obstacle made for real.</summary>
    private void MakeUnreadable(string file)
    {
        if (file is InputOutputError or PermissionDenied)
        {
            _game.WriteFile(SaveFileWriter.ToBytes(Progress()));
            _game.Opener.FailReads(int.MaxValue, Fault(file));
        }
        else
        {
            FileObstacles.Make(file, _game.SavePath, Elsewhere);
        }
    }

    /// <summary>What stands at the path, read without opening anything that is not a plain file with contents.</summary>
    private static string StateOf(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is { } target) return "a link to " + target;
        if (Directory.Exists(path)) return "a directory of " + string.Join(", ", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        // A pipe reports no bytes, and one written over would report some.
        return entry.Length == 0 ? "no bytes" : Convert.ToHexString(File.ReadAllBytes(path));
    }
}
