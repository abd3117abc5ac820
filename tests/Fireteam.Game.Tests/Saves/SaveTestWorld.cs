using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// One test's world with its own temporary data directory as the world's file store, opened through a
/// <see cref="FaultyOpener"/> that works until told otherwise, the log captured and <see cref="SaveController.Reloaded"/>
/// counted. Disposing removes the world, the handler and the directory.
/// </summary>
internal sealed class SaveTestWorld : IDisposable
{
    /// <param name="writesBehind">Whether the store writes on its worker thread, as the program's does.</param>
    public SaveTestWorld(bool writesBehind = false)
    {
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Directory = Path.Combine(Path.GetTempPath(), "fireteam-save-tests-" + Guid.NewGuid().ToString("N"));
        Files = new FileStore(Directory, Opener, writesBehind);
        World = new World { Files = Files };
        SaveController.Reloaded += CountReload;
    }

    public World World { get; }

    public FaultyOpener Opener { get; } = new();

    public FileStore Files { get; }

    public LogCapture Logs { get; }

    public string Directory { get; }

    public string SavePath => Path.Combine(Directory, "SaveData.dat");

    public int Reloads { get; private set; }

    /// <summary>A save controller on a new kept-alive object, as the start scene holds it; it tries a failed read again without waiting.</summary>
    public SaveController AddController(string objectName = "services")
    {
        var holder = new SceneObject(objectName);
        var controller = holder.AddComponent<SaveController>();
        controller.ReadRetryPauses = [.. controller.ReadRetryPauses.Select(_ => TimeSpan.Zero)];
        World.Add(holder);
        holder.KeepAlive();
        return controller;
    }

    public void WriteFile(byte[] bytes) => File.WriteAllBytes(SavePath, bytes);

    public byte[] FileBytes() => File.ReadAllBytes(SavePath);

    public SaveModel FileRecord() => SaveFileReader.Read(FileBytes());

    public void Dispose()
    {
        // A held write would hold the world's end, which waits for it.
        Opener.LetWritesGo();
        World.Dispose();
        SaveController.Reloaded -= CountReload;
        Logs.Dispose();
        Opener.Dispose();
        System.IO.Directory.Delete(Directory, recursive: true);
    }

    private void CountReload() => Reloads++;
}
