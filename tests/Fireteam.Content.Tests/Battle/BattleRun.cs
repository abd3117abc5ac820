using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Storage;
using InputTouch = Fireteam.Platform.Input.Touch;

namespace Fireteam.Content.Tests.Battle;

/// <summary>
/// The game as the program starts it, headless, in a temporary data directory: the start scene with the battle asked
/// for on the command line, then that battle. A finger on the screen (y up, pixels) is written to the touch state
/// before each frame, so every press and drag goes through the UI's pointer routing to the touch panel.
/// </summary>
internal sealed class BattleRun : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Where the finger goes down: the middle of the default 540x960 screen.</summary>
    public static readonly Vector2 PressPoint = new(270f, 480f);

    private readonly string _directory;
    private Vector2? _finger;

    public BattleRun(int battle, int seed = 1)
    {
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        _directory = Path.Combine(Path.GetTempPath(), "fireteam-battle-" + Guid.NewGuid().ToString("N"));
        var files = new FileStore(_directory);
        World = new World { Files = files, Preferences = new PreferenceStore(files) };
        World.Random.Seed(seed);
        GameScenes.Register(World.Scenes, battle);
        World.Scenes.LoadNow(StartScene.BuildIndex);
        GameController.enemiesDestroyed += CountEnemiesDestroyed;
        GameController.levelFailed += CountLevelFailed;
        // The start scene opens the battle at the end of its first frame; the battle's components start in the next.
        Frames(2);
    }

    public World World { get; }

    public LogCapture Logs { get; }

    public string DataDirectory => _directory;

    public int EnemiesDestroyedRaised { get; private set; }

    public int LevelFailedRaised { get; private set; }

    public GameController Controller => World.FindFirst<GameController>()!;

    public SceneObject Squad => Controller.GetPlayer()!;

    public PlayerModel SquadModel => Squad.GetComponent<PlayerModel>()!;

    public EnemyStorage Storage => World.FindFirst<EnemyStorage>()!;

    public SaveModel SaveData => SaveController.Instance!.SaveData;

    public double Seconds => World.Time.Now;

    public void Frame()
    {
        var touches = World.System<TouchInput>();
        touches.Clear();
        if (_finger is { } finger) touches.Add(new InputTouch(0, finger));
        World.RunFrame(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Holds the finger pushed from the press point along <paramref name="direction"/> on the screen (y up), pressing first if it is not down.</summary>
    public void Push(Vector2 direction, float pixels = 110f)
    {
        if (_finger is null)
        {
            _finger = PressPoint;
            Frame();
        }
        var length = direction.Length();
        _finger = length < 1e-4f ? PressPoint : PressPoint + direction / length * pixels;
    }

    public void Lift() => _finger = null;

    /// <summary>The live enemies the squad can see, nearest first.</summary>
    public List<EnemyModel> LiveEnemies()
    {
        var models = new List<EnemyModel>();
        World.FindAll(models);
        models.RemoveAll(m => m.IsDead || !m.SceneObject.ActiveInHierarchy);
        var squad = Squad.Transform.Position;
        models.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, squad).CompareTo(Vector3.DistanceSquared(b.Transform.Position, squad)));
        return models;
    }

    public void Dispose()
    {
        GameController.enemiesDestroyed -= CountEnemiesDestroyed;
        GameController.levelFailed -= CountLevelFailed;
        World.Dispose();
        Logs.Dispose();
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    private void CountEnemiesDestroyed() => EnemiesDestroyedRaised++;

    private void CountLevelFailed() => LevelFailedRaised++;
}
