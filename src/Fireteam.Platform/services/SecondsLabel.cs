using Fireteam.Platform.UI;

namespace Fireteam.Platform.Services;

/// <summary>A countdown caption, rewritten only when the whole number of seconds changes.</summary>
internal sealed class SecondsLabel(Label label, string prefix, string done)
{
    private int _shown = -1;

    public void Show(int seconds)
    {
        if (seconds == _shown) return;
        _shown = seconds;
        label.Text = seconds > 0 ? prefix + seconds : done;
    }
}
