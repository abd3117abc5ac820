using System.Numerics;
using System.Reflection;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Storage;
using Fireteam.Platform.UI;
using InputTouch = Fireteam.Platform.Input.Touch;

namespace Fireteam.Game.Tests;

/// <summary>
/// One test's world: a temporary data directory as the world's file and preference store, a kept-alive save
/// controller, the log captured. Disposing tears it all down and then checks that no static event of the game
/// still holds a handler, which catches a component that forgot to unsubscribe.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string _directory;

    public GameTestWorld(bool withSaveController = true)
    {
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        _directory = Path.Combine(Path.GetTempPath(), "fireteam-game-tests-" + Guid.NewGuid().ToString("N"));
        var files = new FileStore(_directory);
        World = new World { Files = files, Preferences = new PreferenceStore(files) };
        World.Scenes.Register(SceneDefinition.Single((int)SceneNumber.Loader, "start", build => build.Add(new SceneObject("start scene"))));
        if (withSaveController)
        {
            var services = new SceneObject("services");
            Save = services.AddComponent<SaveController>();
            World.Add(services);
            services.KeepAlive();
        }
    }

    public World World { get; }

    public LogCapture Logs { get; }

    public SaveController? Save { get; }

    public SaveModel SaveData => Save!.SaveData;

    public TouchInput Touches => World.System<TouchInput>();

    /// <summary>A new top-level object in the world carrying one new component.</summary>
    public T Add<T>(string name, Vector3 position = default) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var component = obj.AddComponent<T>();
        World.Add(obj);
        return component;
    }

    /// <summary>The squad object: a body, the squad model and the squad movement. Add it before the game controller.</summary>
    public PlayerModel AddSquad(Vector3 position = default, float hp = 100f, float speed = 1f)
    {
        var squad = new SceneObject("squad") { Tag = "Player" };
        squad.Transform.Position = position;
        squad.AddComponent<Body>();
        var model = squad.AddComponent<PlayerModel>();
        model.HP = hp;
        model.Speed = speed;
        squad.AddComponent<PlayerMoveController>();
        World.Add(squad);
        return model;
    }

    /// <summary>The level's controller with its model beside it; finds the squad added before it.</summary>
    public GameController AddGameController()
    {
        var obj = new SceneObject("game");
        obj.AddComponent<GameModel>();
        var controller = obj.AddComponent<GameController>();
        World.Add(obj);
        return controller;
    }

    /// <summary>A squad, its game controller, an enemy queue and an enemy storage: what target searches need.</summary>
    public PlayerModel AddBattle(float squadHp = 100f)
    {
        var squad = AddSquad(hp: squadHp);
        AddGameController();
        Add<EnemyQueue>("enemy queue");
        Add<EnemyStorage>("enemy storage");
        return squad;
    }

    /// <summary>An enemy object with its model; queued for targeting when asked.</summary>
    public EnemyModel AddEnemy(Vector3 position, float hp = 10f, bool queued = true)
    {
        var enemy = Add<EnemyModel>("enemy", position);
        enemy.HP = hp;
        if (queued) EnemyQueue.Instance!.AddEnemy(enemy.Transform);
        return enemy;
    }

    public void Frame() => World.RunFrame(FrameSeconds);

    public void RunFor(float seconds) => World.RunFor(seconds, FrameSeconds);

    /// <summary>One finger down at this screen point (it replaces any earlier one).</summary>
    public void Finger(float x, float y)
    {
        Touches.Clear();
        Touches.Add(new InputTouch(0, new Vector2(x, y)));
    }

    public void LiftFingers() => Touches.Clear();

    /// <summary>A finger pressed on the element's centre, as last laid out, for one frame and lifted in the next.</summary>
    public void Tap(SceneObject element)
    {
        World.System<UISystem>().Layout();
        var centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Finger(centre.X, centre.Y);
        Frame();
        LiftFingers();
        Frame();
    }

    /// <summary>
    /// Number of handlers a static event of a game type holds now in the current world: from the keeper of each world's
    /// handlers named after it, a delegate or a handler list.
    /// </summary>
    public static int HandlerCount(Type type, string eventName)
    {
        var keeper = type.GetField($"_{eventName}Handlers", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null)
            ?? throw new ArgumentException($"{type.Name} has no static event {eventName}");
        return keeper.GetType().GetMethod("In", [typeof(World)])!.Invoke(keeper, [World.Current!]) switch
        {
            null => 0,
            Delegate handlers => handlers.GetInvocationList().Length,
            var held => ((HandlerList)held).Count,
        };
    }

    public void Dispose()
    {
        World.Dispose();
        Logs.Dispose();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        var leftOver = ClearStaticEventHandlers();
        Assert.True(leftOver.Count == 0, "static events with handlers left after teardown: " + string.Join(", ", leftOver));
    }

    /// <summary>Names the static events of the game that still hold handlers, and empties them so the next test starts clean.</summary>
    private static List<string> ClearStaticEventHandlers()
    {
        var leftOver = new List<string>();
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameController).Assembly.GetTypes())
        {
            foreach (var declared in type.GetEvents(flags))
            {
                var backing = type.GetField(declared.Name, flags);
                if (backing?.GetValue(null) is not Delegate handlers) continue;
                foreach (var handler in handlers.GetInvocationList())
                {
                    leftOver.Add($"{type.Name}.{declared.Name} -> {handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
                }
                backing.SetValue(null, null);
            }
        }
        return leftOver;
    }
}
