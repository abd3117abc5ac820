using System.Runtime.ExceptionServices;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Saves;

/// <summary>
/// Holds the live progress record and keeps it in the save file. One instance lives for the whole run, on a kept-alive
/// object of the start scene; it loads the file (creating it on the first start) when enabled. A second one enabled
/// later logs "Duplicate name" and removes itself, after reading the file into its own record. A save that cannot be
/// written (a read-only data directory, a full disk) logs an error line and leaves the live record as it is, so the
/// purchase or scene change that asked for it goes on; <see cref="SavingChanged"/> tells the screen. A file that cannot
/// be read at all is kept as it is: the game plays on with the record it holds and saves nothing until it starts again.
/// With a store that writes behind, a save only encodes the record and hands its bytes to the store's worker: how the
/// write went is told at the first frame after it is done, in the order of the saves, and at the latest when the
/// controller goes (the program's end), which waits for every write.
/// </summary>
public sealed class SaveController : Component
{
    /// <summary>The save file, at the root of the data directory.</summary>
    public const string FileName = "/SaveData.dat";

    private readonly SaveFile _file;

    // The problem the menu has told the player about.
    private SaveFileProblem? _told;

    // The writes handed over whose outcome is not told yet, oldest first.
    private readonly Queue<PendingWrite> _untold = new();

    // The file asks for its world's data directory at each use: the controller is made before it joins a world.
    public SaveController() => _file = new SaveFile(() => World?.Files, FileName);

    private static readonly WorldEvent<Action> _ReloadedHandlers = new();
    private static readonly WorldEvent<Action<bool>> _SavingChangedHandlers = new();

    /// <summary>Raised after every successful load.</summary>
    public static event Action? Reloaded
    {
        add => _ReloadedHandlers.Add(value);
        remove => _ReloadedHandlers.Remove(value);
    }

    /// <summary>Raised with false at the first save that fails, and with true at the first one that works after it.</summary>
    public static event Action<bool>? SavingChanged
    {
        add => _SavingChangedHandlers.Add(value);
        remove => _SavingChangedHandlers.Remove(value);
    }

    /// <summary>The registered controller, or the first one in the loaded scenes; null when there is none.</summary>
    public static SaveController? Instance => SceneSingleton<SaveController>.Find(null);

    /// <summary>The live progress record: the new game's record until the first load, then the one last read from the file.</summary>
    public SaveModel SaveData { get; private set; } = SaveModel.NewGame();

    /// <summary>False from a save that failed until one works again: progress made meanwhile lives only in <see cref="SaveData"/>.</summary>
    public bool IsSaving { get; private set; } = true;

    /// <summary>Waits between the tries of a read that failed for a reason other than the file's content (scene value; tests shorten them).</summary>
    public IReadOnlyList<TimeSpan> ReadRetryPauses
    {
        get => _file.RetryPauses;
        set => _file.RetryPauses = value;
    }

    /// <summary>
    /// Reads the file into a new live record; when there is no file yet, saves the live record first, and keeps it
    /// live when that save fails. A file that cannot be read leaves the live record as it was, logged; when the
    /// file may hold progress, saving stops.
    /// </summary>
    /// <exception cref="SaveFileException">The file is damaged; the live record stays as it was.</exception>
    public void Load()
    {
        if (!_file.Exists && !Save()) return;
        if (_file.Read() is not { } record)
        {
            if (_file.IsKept) Report(false);
            return;
        }
        SaveData = RecordRepair.Playable(record);
        _ReloadedHandlers.Handlers?.Invoke();
    }

    /// <summary>
    /// Writes the live record to the file, or hands it to the store's worker; false (and an error line) when it cannot,
    /// leaving the old file whole. A write on the worker that fails later is told as a failed save then.
    /// </summary>
    public bool Save() => Write(SaveData);

    /// <summary>Waits for every write handed to the store's worker, and tells how each went.</summary>
    public void Flush()
    {
        while (_untold.TryDequeue(out var write))
        {
            write.Wait();
            Tell(write);
        }
    }

    /// <summary>Saves, then loads a fresh copy of the record; a failed save keeps the live record, so its change stands.</summary>
    public void Reload()
    {
        if (Save()) Load();
    }

    /// <summary>Developer command: replaces the file with a record of constructor values only, then loads it.</summary>
    public void Reset()
    {
        if (Write(new SaveModel())) Load();
    }

    /// <summary>The save file's problem at its first call after one arose, so the menu tells it once; null otherwise.</summary>
    public SaveFileProblem? TakeUntoldProblem()
    {
        if (_file.Problem is not { } problem || problem == _told) return null;
        _told = problem;
        return problem;
    }

    /// <summary>Developer command: 100 more coins in the live record, not saved.</summary>
    public void AddCoins() => SaveData.ChangeCoins(100);

    /// <summary>Developer command: 100 more diamonds in the live record, not saved.</summary>
    public void AddDiamonds() => SaveData.ChangeDiamonds(100);

    protected override void OnEnabled()
    {
        SceneSingleton<SaveController>.Register(this, "Duplicate name");
        Load();
    }

    protected override void Frame() => TellFinished();

    // The program's end, or the end of a test's world: nothing handed over may be lost or go untold.
    protected override void OnDisabled() => Flush();

    private bool Write(SaveModel record)
    {
        // Saving stopped, with its one line, when the kept file could not be read.
        if (_file.IsKept) return false;
        PendingWrite write;
        try
        {
            write = _file.Write(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(SavePath(), e);
            return false;
        }
        _untold.Enqueue(write);
        TellFinished();
        // A write still on its way counts as made; its failure, should it fail, is told when it is done.
        return !write.IsDone || write.Fault is null;
    }

    /// <summary>Tells, in order, the writes that are done, up to the first still on its way.</summary>
    private void TellFinished()
    {
        while (_untold.TryPeek(out var write) && write.IsDone) Tell(_untold.Dequeue());
    }

    private void Tell(PendingWrite write)
    {
        _file.Settled(write);
        if (write.PassedOver) return;
        switch (write.Fault)
        {
            case null:
                Report(true);
                break;
            case IOException or UnauthorizedAccessException:
                Failed(write.Path, write.Fault);
                break;
            default:
                ExceptionDispatchInfo.Throw(write.Fault);
                break;
        }
    }

    private void Failed(string path, Exception e)
    {
        Log.Error($"cannot save progress to {path}: {e.Message}");
        Report(false);
    }

    private void Report(bool saving)
    {
        if (IsSaving == saving) return;
        IsSaving = saving;
        if (saving) Log.Info("progress is saved again");
        _SavingChangedHandlers.Handlers?.Invoke(saving);
    }

    private string SavePath() => World?.Files?.PathOf(FileName) ?? FileName;
}
