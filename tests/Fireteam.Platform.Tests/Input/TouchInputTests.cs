/*
 * Writes touches and screen sizes straight into the world's input systems and reads them back,
 * with no frame run between. Touches are read by their place in the list, not by their id, and the
 * tests fix how ids, places and the maximum relate.
 */
using System.Numerics;
using Fireteam.Platform.Input;
using Fireteam.Platform.Tests.Core;

namespace Fireteam.Platform.Tests.Input;

public sealed class TouchInputTests : WorldTestBase
{
    [Fact]
    public void Touches_AreReadInTheOrderWritten_ASecondWriteOfAnIdReplacesIt_AndClearLiftsAll()
    {
        var touches = World.System<TouchInput>();
        touches.Add(new Touch(0, new Vector2(10, 20)));
        touches.Add(new Touch(3, new Vector2(30, 40)));
        // Id 0 is already held, so its position changes in place: the count stays 2 and it is
        // still read at index 0, before id 3.
        touches.Add(new Touch(0, new Vector2(11, 21)));

        Assert.Equal(2, touches.Count);
        Assert.Equal(new Touch(0, new Vector2(11, 21)), touches.GetTouch(0));
        Assert.Equal(new Touch(3, new Vector2(30, 40)), touches.GetTouch(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => touches.GetTouch(2));

        touches.Clear();
        Assert.Equal(0, touches.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => touches.GetTouch(0));
    }

    [Fact]
    public void TouchesBeyondTheMaximum_AreIgnored()
    {
        var touches = World.System<TouchInput>();
        // Three touches too many: the first ones written are kept, so the last place holds id
        // MaxTouches - 1.
        for (var id = 0; id < TouchInput.MaxTouches + 3; id++) touches.Add(new Touch(id, new Vector2(id, id)));

        Assert.Equal(TouchInput.MaxTouches, touches.Count);
        Assert.Equal(TouchInput.MaxTouches - 1, touches.GetTouch(TouchInput.MaxTouches - 1).Id);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-1, 10)]
    public void Screen_RefusesAnEmptySize_AndKeepsTheLastGoodOne(int width, int height)
    {
        var screen = World.System<Screen>();
        // A good size comes first, so the check after the throw can tell a kept size from a
        // half-written one.
        screen.Resize(720, 1280);

        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Resize(width, height));
        Assert.Equal(new Vector2(720, 1280), screen.Size);
    }
}
