/*
 * Starts the game over a file store whose directory can't be created, because its path runs
 * through a plain file, and checks the notice that is up while saving fails. Both tests go through
 * StartToTheMenu, which plays from the start scene to the menu, so saves have already failed when
 * the notice is examined. One test then puts the working store back and saves again to see the
 * notice go. The other compares the notice's canvas with the rest and measures it at three screen
 * sizes.
 */
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Battle;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Input;
using Fireteam.Platform.Services;
using Fireteam.Platform.Storage;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

/// <summary>The game started over a data directory below a plain file, where no one can write, root included.</summary>
public sealed class SavingNoticeTests : IDisposable
{
    private const int MaxFrames = 600;

    private readonly string _holder = Directory.CreateTempSubdirectory("fireteam-unwritable-").FullName;
    private readonly SceneWorld _game = new();
    /// <summary>
    /// The store that SceneWorld made over its own temporary directory, kept so that a test can
    /// make saving work again.
    /// </summary>
    private readonly FileStore _writable;

    public SavingNoticeTests()
    {
        // Read before World.Files is replaced below, or the working store would be lost. The swap
        // comes before any scene loads, so the start scene's first save already fails.
        _writable = _game.World.Files!;
        var blocker = Path.Combine(_holder, "a file");
        File.WriteAllText(blocker, "");
        _game.World.Files = new FileStore(Path.Combine(blocker, "data"));
    }

    public void Dispose()
    {
        _game.Dispose();
        // SceneWorld removes only its own directory, so the one holding the blocking file has to
        // go here.
        Directory.Delete(_holder, recursive: true);
    }

    private IEnumerable<string> SaveErrors => _game.Logs.Errors.Where(e => e.StartsWith("cannot save progress to ", StringComparison.Ordinal));

    [Fact]
    public void TheGame_ReachesTheMenu_ShowingTheNotice_UntilASaveWorks()
    {
        var notice = StartToTheMenu();

        Assert.True(notice.Notice!.ActiveInHierarchy);
        Assert.Equal(SavingNoticeOverlay.Text, notice.Notice.GetComponentInChildren<Label>()!.Text);
        // The start scene's first save and the scene change's to the menu: one line each.
        Assert.Equal(2, SaveErrors.Count());
        // Every other line is another failed write saying so (the store's, the analytics'), none an escaped exception.
        Assert.All(_game.Logs.Errors, e => Assert.StartsWith("cannot ", e, StringComparison.Ordinal));

        _game.World.Files = _writable;
        // No frame runs between this save and the next check, so the successful save itself must
        // hide the notice.
        Assert.True(SaveController.Instance!.Save());
        Assert.False(notice.Notice.ActiveInHierarchy);
    }

    [Fact]
    public void TheNotice_LiesOverTheScreensAndTheAds_UnderThePause_TakesNoTaps_AndStaysOnScreenAndReadable()
    {
        var notice = StartToTheMenu();
        var canvases = new List<Canvas>();
        _game.World.FindAll(canvases);
        var ours = notice.GetComponent<Canvas>()!;
        Assert.Contains(canvases, c => c.SortOrder == AdOverlay.SortOrder);
        // A canvas that merely ties with the notice's sort order fails too, since a tie would not
        // settle which is drawn on top.
        Assert.All(canvases, c => Assert.True(c == ours || c.SortOrder < ours.SortOrder, c.SceneObject.Name));
        Assert.True(ours.SortOrder < PauseOverlay.SortOrder);
        var graphics = new List<Graphic>();
        notice.Notice!.GetComponentsInChildren(graphics);
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.SceneObject.Name));

        foreach (var (width, height) in new[] { (540, 960), (1920, 1080), (1080, 1920) })
        {
            _game.World.System<Screen>().Resize(width, height);
            // Layout is called directly because no frame runs after the resize, and the rectangles
            // below would otherwise belong to the previous size.
            _game.World.System<UISystem>().Layout();
            var pill = notice.Notice.GetComponent<RectTransform>()!;
            var rect = pill.ScreenRect;
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{rect} is off a {width}x{height} screen");
            // Font size times pixel scale gives pixels on the screen: a size of 40 at scale 0.5
            // makes 20. The limit of 19.9 leaves room for float rounding.
            var label = notice.Notice.GetComponentInChildren<Label>()!;
            // 20 pixels is the smallest text the game uses anywhere.
            Assert.True(label.FontSize * label.RectTransform.PixelScale >= 19.9f, $"{label.FontSize * label.RectTransform.PixelScale} px text on {width}x{height}");
        }
    }

    private SavingNotice StartToTheMenu()
    {
        _game.World.Scenes.LoadNow(StartScene.BuildIndex);
        // Gives up after 600 frames, 10 seconds of game time; the assertion below then names the
        // scene it got stuck in.
        for (var frame = 0; frame < MaxFrames && _game.World.Scenes.ActiveIndex != (int)SceneNumber.Menu; frame++) _game.World.RunFrame(1f / 60f);
        Assert.Equal((int)SceneNumber.Menu, _game.World.Scenes.ActiveIndex);
        var notice = _game.World.FindFirst<SavingNotice>();
        Assert.NotNull(notice);
        return notice;
    }
}
