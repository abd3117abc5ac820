using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

public sealed class GameColumnTests
{
    [Theory]
    [InlineData(540, 960, 0, 540)] // portrait: the whole window
    [InlineData(1080, 1920, 0, 1080)]
    [InlineData(768, 1024, 0, 768)] // exactly the widest shape
    [InlineData(1920, 1080, 555, 810)] // a landscape monitor: a centred column with bars
    [InlineData(1000, 1000, 125, 750)]
    [InlineData(3, 1, 1, 1)] // a sliver of a window still has a column
    public void TheColumn_IsTheWindowUpToThreeByFour_CentredBeyond(int width, int height, int x, int columnWidth)
    {
        var column = GameColumn.Of(width, height);

        Assert.Equal(new GameColumn(x, columnWidth, height), column);
    }
}
