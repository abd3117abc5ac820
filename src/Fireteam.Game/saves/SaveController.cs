using Fireteam.Platform.Core;

namespace Fireteam.Game.Saves;

/// <summary>
/// Holds the live progress record and keeps it in the save file. One instance lives for the whole run, on a kept-alive
/// object of the start scene; it loads the file (creating it on the first start) when enabled. A second one enabled
/// later logs "Duplicate name" and removes itself, after reading the file into its own record.
/// </summary>
public sealed class SaveController : Component
{
    /// <summary>The save file, at the root of the data directory.</summary>
    public const string FileName = "/SaveData.dat";

    private static SaveController? _instance;

    private readonly SaveFile _file = new(FileName);

    /// <summary>Raised after every successful load.</summary>
    public static event Action? Reloaded;

    /// <summary>The registered controller, or the first one in the loaded scenes; null when there is none.</summary>
    public static SaveController? Instance => SceneSingleton.Find(ref _instance, null);

    /// <summary>The live progress record: the new game's record until the first load, then the one last read from the file.</summary>
    public SaveModel SaveData { get; private set; } = SaveModel.NewGame();

    /// <summary>Reads the file into a new live record; when there is no file yet, saves the live record first.</summary>
    /// <exception cref="SaveFileException">The file is damaged; the live record stays as it was.</exception>
    public void Load()
    {
        if (!_file.Exists) Save();
        SaveData = _file.Read();
        Reloaded?.Invoke();
    }

    /// <summary>Writes the live record to the file; a failure reaches the caller and leaves the old file whole.</summary>
    public void Save() => _file.Write(SaveData);

    /// <summary>Saves, then loads a fresh copy of the record.</summary>
    public void Reload()
    {
        Save();
        Load();
    }

    /// <summary>Developer command: replaces the file with a record of constructor values only, then loads it.</summary>
    public void Reset()
    {
        _file.Write(new SaveModel());
        Load();
    }

    /// <summary>Developer command: 100 more coins in the live record, not saved.</summary>
    public void AddCoins() => SaveData.ChangeCoins(100);

    /// <summary>Developer command: 100 more diamonds in the live record, not saved.</summary>
    public void AddDiamonds() => SaveData.ChangeDiamonds(100);

    protected override void OnEnabled()
    {
        SceneSingleton.Register(ref _instance, this, "Duplicate name");
        Load();
    }
}
