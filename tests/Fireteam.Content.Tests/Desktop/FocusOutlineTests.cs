using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Battle;
using Fireteam.Content.Tests.Flow;
using Fireteam.Desktop;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class FocusOutlineTests : IDisposable
{
    /// <summary>Window sizes: portrait, the widest shape without bars, and wider ones that show the game in a centred column.</summary>
    private static readonly (int Width, int Height)[] Windows = [(540, 960), (768, 1024), (1000, 700), (1280, 1024), (1200, 600)];

    /// <summary>Frames from the start until the menu stands still.</summary>
    private const int MenuFrames = 90;

    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-outline-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void TheFocusOutline_FramesTheMenusFocusedButton_InTheGameColumn_WhateverTheWindowsShape()
    {
        Log.ConsoleEnabled = false;
        foreach (var (width, height) in Windows)
        {
            using var game = new SceneWorld();
            var world = game.World;
            world.Scenes.LoadNow(StartScene.BuildIndex);
            var path = Path.Combine(_folder, $"outline-{width}x{height}.png");
            var unfocused = Path.Combine(_folder, $"plain-{width}x{height}.png");
            Rect control;
            using (var host = WindowHost.Open(world, width, height, fullscreen: false))
            {
                Assert.NotNull(host);
                // The start scene opens the menu through the loading scene.
                for (var i = 0; i < MenuFrames; i++) Frame(host);
                Assert.Equal((int)SceneNumber.Menu, world.Scenes.ActiveIndex);
                host.Step(BattleRun.FrameSeconds);
                host.Draw(unfocused);
                world.System<FocusNavigator>().Step(1);
                Frame(host);
                host.Step(BattleRun.FrameSeconds);
                host.Draw(path);
                control = world.System<FocusNavigator>().Focused!.GetComponent<RectTransform>()!.ScreenRect;
            }
            var png = PngImage.Read(path);
            var plain = PngImage.Read(unfocused);
            var column = GameColumn.Of(png.Width, png.Height);
            var stroke = UiDrawer.OutlineWidth;
            // The middle of each stroke lies one and a half strokes outside the control's edge.
            var middle = stroke * 1.5f;
            var strokes = new (string Side, float X, float Y)[]
            {
                ("left", control.X - middle, control.Center.Y),
                ("right", control.X + control.Width + middle, control.Center.Y),
                ("top", control.Center.X, control.Y + control.Height + middle),
                ("bottom", control.Center.X, control.Y - middle),
            };
            foreach (var (side, x, y) in strokes)
            {
                Assert.True(IsOutline(png, column, x, y), $"{width}x{height}: no outline on the {side} of the control at {control} (column at {column.X})");
                // The menu's own art may share the outline's yellow, so the stroke must be what the focus added.
                Assert.False(IsOutline(plain, column, x, y), $"{width}x{height}: the {side} of the control at {control} is the outline's colour without the focus");
            }
            // Neither inside the control nor beyond the stroke.
            Assert.False(IsOutline(png, column, control.X + middle, control.Center.Y), $"{width}x{height}: the outline covers the control at {control}");
            Assert.False(IsOutline(png, column, control.X - stroke * 4f, control.Center.Y), $"{width}x{height}: the outline lies left of its place round {control}");
        }
    }

    /// <summary>A frame as the program runs it: a step of 1/60 s, then its picture.</summary>
    private static void Frame(WindowHost host)
    {
        host.Step(BattleRun.FrameSeconds);
        host.Draw();
    }

    /// <summary>The pixel at a point of the game column (y up from its bottom) has the outline's colour.</summary>
    private static bool IsOutline(PngImage png, GameColumn column, float x, float y)
    {
        var (r, g, b, _) = png[column.X + (int)x, png.Height - 1 - (int)y];
        var want = UiDrawer.OutlineColor;
        return Math.Abs(r - want.R) <= 3 && Math.Abs(g - want.G) <= 3 && Math.Abs(b - want.B) <= 3;
    }
}
