namespace Fireteam.Platform.Services;

/// <summary>One ad unit's state: started or not, an ad ready to show, and the load under way.</summary>
internal sealed class AdSlot(string unit)
{
    private double _loadDueAt = double.NaN;

    public string Unit { get; } = unit;

    public bool Initialized { get; private set; }

    public bool Ready { get; set; }

    public bool Loading => !double.IsNaN(_loadDueAt);

    public int Initializations { get; private set; }

    /// <summary>Starts the unit afresh: any ready ad and any load under way are dropped.</summary>
    public void Restart()
    {
        Initialized = true;
        Initializations++;
        Ready = false;
        _loadDueAt = double.NaN;
    }

    /// <summary>A load that answers at <paramref name="dueAt"/> (real seconds); a new one replaces the one under way.</summary>
    public void BeginLoad(double dueAt)
    {
        if (!Initialized) throw new InvalidOperationException($"The {Unit} unit is loaded before it was initialised");
        _loadDueAt = dueAt;
    }

    /// <summary>True once, when the load under way is due.</summary>
    public bool TakeDueLoad(double now)
    {
        if (!Loading || now < _loadDueAt) return false;
        _loadDueAt = double.NaN;
        return true;
    }
}
