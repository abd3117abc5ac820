/*
 * Checks the start and drag hints, each of which shows a panel until its flag in the save data is
 * set. Tests set the flag or leave it clear, build the hint with HintRig, add it to the world and
 * run a frame. Completion is compared in two places: the live record in SaveData, which changes at
 * once, and the record in the save file, which these hints leave alone.
 */
using Fireteam.Game.Saves;
using Fireteam.Game.Touch;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Tutorial;

public sealed class PanelHintTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the file again on each access, so it shows what has been saved and not what is held in
    /// memory. It goes through the current world's files, so the test's world must exist and its
    /// save file must be readable.
    /// </summary>
    private static SaveModel FileRecord => new SaveFile(World.Current!.Files!, SaveController.FileName).Read()!;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheStartHint_ShowsItsPanel_AndADoneOneRemovesItselfWithThePanelAtTheFrameEnd(bool done, bool kept)
    {
        _game.SaveData.StartTutorialCompleted = done;
        var start = HintRig.Panel<StartTutorial>(out var panel);

        _game.World.Add(start.SceneObject);
        // Holds for a done hint too: the panel is still there right after the hint is added, and
        // goes only when the frame ends.
        Assert.True(panel.ActiveInHierarchy);
        _game.Frame();

        Assert.Equal(kept, start.SceneObject.Exists());
        Assert.Equal(kept, panel.Exists());
    }

    [Fact]
    public void StartGame_MarksTheHintDoneInTheLiveRecordOnly_AndLeavesThePanel()
    {
        var start = HintRig.Panel<StartTutorial>(out var panel);
        _game.World.Add(start.SceneObject);

        start.StartGame();
        _game.Frame();

        Assert.True(_game.SaveData.StartTutorialCompleted);
        Assert.False(FileRecord.StartTutorialCompleted);
        Assert.True(panel.ActiveSelf);
        Assert.True(start.SceneObject.Exists());
    }

    /// <summary>
    /// Unlike the start hint, a done drag hint keeps its object in the world and only leaves its
    /// panel hidden.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheDragHint_ShowsItsPanelUntilDone_AndStaysWhenDone(bool done, bool shown)
    {
        _game.SaveData.DragTutorialCompleted = done;
        var drag = HintRig.Panel<DragTutorial>(out var panel);

        _game.World.Add(drag.SceneObject);
        _game.Frame();

        Assert.Equal(shown, panel.ActiveSelf);
        Assert.True(drag.SceneObject.Exists());
    }

    [Fact]
    public void TheFirstDrag_HidesTheDragPanel_AndMarksItDoneInTheLiveRecordOnly()
    {
        _game.AddBattle();
        var touch = _game.Add<TouchHandler>("touch");
        var drag = HintRig.Panel<DragTutorial>(out var panel);
        _game.World.Add(drag.SceneObject);
        _game.Frame();

        // A press with no finger on the screen begins no drag.
        touch.BeginControl();
        Assert.True(panel.ActiveSelf);
        _game.Finger(200f, 300f);
        touch.BeginControl();

        Assert.False(panel.ActiveSelf);
        Assert.True(_game.SaveData.DragTutorialCompleted);
        Assert.False(FileRecord.DragTutorialCompleted);
    }

    [Fact]
    public void ADisabledDragHint_IgnoresDrags()
    {
        _game.AddBattle();
        var touch = _game.Add<TouchHandler>("touch");
        var drag = HintRig.Panel<DragTutorial>(out var panel);
        _game.World.Add(drag.SceneObject);
        // Disabled only after being added, so the panel, which HintRig builds hidden, has already
        // been shown. It then stays up, because the same press that completes an enabled hint no
        // longer reaches this one.
        drag.Enabled = false;

        _game.Finger(200f, 300f);
        touch.BeginControl();

        Assert.False(_game.SaveData.DragTutorialCompleted);
        Assert.True(panel.ActiveSelf);
    }
}
