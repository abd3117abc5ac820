using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Shop;
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

/// <summary>The game started over a save file that did not load, to the menu and on through the base and back.</summary>
public sealed class SaveProblemWindowTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly SceneWorld _scenes = new();

    public void Dispose() => _scenes.Dispose();

    private string SavePath => _scenes.World.Files!.PathOf(SaveController.FileName);

    /// <summary>What stands at the save file's name at the start, and what the window says of it (null: it stays shut).</summary>
    public static TheoryData<string, string?> StartingSaves => new()
    {
        { "none, on a first start", null },
        { "a damaged file", SaveProblemMessage.DamagedText },
        { "a directory", SaveProblemMessage.UnreadableText },
    };

    [Theory]
    [MemberData(nameof(StartingSaves))]
    public void TheMenu_TellsOnceAStartOfASaveThatDidNotLoad_NamingTheKeptFile(string save, string? told)
    {
        if (save == "a damaged file") File.WriteAllBytes(SavePath, [0, 1, 2, 3]);
        if (save == "a directory") Directory.CreateDirectory(SavePath);

        _scenes.World.Scenes.LoadNow(StartScene.BuildIndex);
        RunUntilScene(MenuScene.BuildIndex);
        var message = _scenes.World.FindFirst<SaveProblemMessage>()!;
        var window = message.Window!;

        if (told is null)
        {
            Assert.False(window.ActiveInHierarchy);
            return;
        }
        Assert.True(window.ActiveInHierarchy);
        Assert.Equal(told, message.Explanation!.Text);
        var keptAs = told == SaveProblemMessage.DamagedText
            ? Path.GetFileName(Assert.Single(Directory.GetFiles(_scenes.World.Files!.Root, "SaveData.dat.damaged-*")))
            : "SaveData.dat";
        Assert.Equal(keptAs, message.FileName!.Text.Replace("\n", "", StringComparison.Ordinal));
        // The window covers the menu: its button is the only one a key can reach, and it closes the window.
        var focus = _scenes.World.System<FocusNavigator>();
        _scenes.World.RunFrame(FrameSeconds);
        var close = ShopSceneDataTests.FindNamed(window, "Close Button").GetComponent<Button>()!;
        Assert.Equal([close], focus.Choices);
        focus.Press();
        _scenes.World.RunFrame(FrameSeconds);
        Assert.False(window.ActiveInHierarchy);

        Loader.Instance!.LoadBase();
        RunUntilScene(BaseScene.BuildIndex);
        Loader.Instance!.LoadMenu();
        RunUntilScene(MenuScene.BuildIndex);
        Assert.False(_scenes.World.FindFirst<SaveProblemMessage>()!.Window!.ActiveInHierarchy);
    }

    private void RunUntilScene(int buildIndex)
    {
        for (var frame = 0; frame < 600 && _scenes.World.Scenes.ActiveIndex != buildIndex; frame++) _scenes.World.RunFrame(FrameSeconds);
        Assert.Equal(buildIndex, _scenes.World.Scenes.ActiveIndex);
    }
}
