/*
 * Checks how LegsView turns towards the drag held by a TouchHandler in the same world. Drag
 * presses the finger and moves it, and the legs follow when the next frame runs. A rotation set by
 * hand shows whether a frame left them alone.
 */
using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Player;

public sealed class LegsViewTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly TouchHandler _touch;
    private readonly LegsView _legs;

    public LegsViewTests()
    {
        _game.AddBattle();
        _touch = _game.Add<TouchHandler>("touch handler");
        _legs = _game.Add<LegsView>("legs", new Vector3(3f, 0f, -2f));
        _game.Frame();
    }

    public void Dispose() => _game.Dispose();

    private float Yaw => Rotations.Yaw(_legs.Transform.Forward);

    /// <summary>
    /// The vector is the finger's offset from where it went down. Right gives yaw 90 and down gives
    /// 180, so up the screen is straight ahead.
    /// </summary>
    private void Drag(float x, float y)
    {
        _game.Finger(100f, 100f);
        _touch.BeginControl();
        _game.Finger(100f + x, 100f + y);
        _touch.Drag();
    }

    [Theory]
    [InlineData(50f, 0f, 90f)]
    [InlineData(0f, -50f, 180f)]
    [InlineData(-30f, 30f, -45f)]
    public void AtOrdinaryFrameRates_TheLegsFaceTheDragDirectionAtOnce(float x, float y, float yaw)
    {
        Drag(x, y);

        // A frame lasts a sixtieth of a second, and 90 / 60 = 1.5 is more than the whole turn, so
        // the legs arrive within it.
        _game.Frame();

        // A half turn can read as 180 or -180, so only its size is compared.
        Assert.Equal(yaw, MathF.Abs(yaw) == 180f ? MathF.Abs(Yaw) : Yaw, 2);
        Assert.Equal(0f, _legs.Transform.Forward.Y, 5);
    }

    [Fact]
    public void AShortFrame_TurnsOnlyAFractionOfTheWay()
    {
        Drag(50f, 0f);

        _game.World.RunFrame(0.005f); // 90 x 0.005 = 0.45 of the turn

        // 0.45 of the 90 degrees is 40.5, which lies inside this range.
        Assert.InRange(Yaw, 30f, 60f);
    }

    [Fact]
    public void APressedDragWithAZeroVector_LeavesTheLegsAsTheyAre()
    {
        _legs.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        // The finger is down but has not moved, so there is a press without a direction to face.
        Drag(0f, 0f);

        _game.Frame();

        Assert.Equal(30f, Yaw, 3);
    }

    [Fact]
    public void WithNoDragPressed_TheLegsKeepTheirRotation()
    {
        Drag(50f, 0f);
        _game.Frame();
        _touch.StopControl();
        _legs.Transform.Rotation = Rotations.Euler(0f, -60f, 0f);

        _game.Frame();

        Assert.Equal(-60f, Yaw, 3);
    }
}
