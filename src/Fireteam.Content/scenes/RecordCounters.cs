using System.Globalization;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>The menu's counter of stored cases, shown again whenever the record is reloaded (a case's grants reload it).</summary>
public sealed class RecordCounters : Component
{
    public Label? Cases { get; set; }

    protected override void OnEnabled()
    {
        SaveController.Reloaded += ShowCases;
        ShowCases();
    }

    protected override void OnDisabled() => SaveController.Reloaded -= ShowCases;

    private void ShowCases()
    {
        if (SaveController.Instance is not { } save || Cases is null) return;
        Cases.Text = save.SaveData.Cases.ToString(CultureInfo.InvariantCulture);
    }
}
