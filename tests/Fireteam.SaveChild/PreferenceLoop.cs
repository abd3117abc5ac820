using Fireteam.Platform.Storage;

namespace Fireteam.SaveChild;

/// <summary>
/// Opens the preference store, then sets its counter key to 1, 2, 3... Fixed keys around it make a file cut short or
/// pieced together show: every one of them must be there with its value whenever the counter is.
/// </summary>
internal static class PreferenceLoop
{
    public const string Mode = "preferences";

    private const string CounterKey = "counter";
    private const int FixedKeys = 24;

    public static void Run(string directory)
    {
        var store = new PreferenceStore(new FileStore(directory));
        if (!store.HasKey(CounterKey))
        {
            ChildOutput.Line("fresh");
            for (var i = 0; i < FixedKeys; i++) store.SetInt(FixedKey(i), FixedValue(i));
            store.SetInt(CounterKey, 0);
        }
        for (var i = 0; i < FixedKeys; i++)
        {
            if (store.GetInt(FixedKey(i), -1) != FixedValue(i))
            {
                ChildOutput.Line($"damaged {FixedKey(i)} is missing or changed");
                return;
            }
        }
        var loaded = store.GetInt(CounterKey);
        ChildOutput.Line($"loaded {loaded}");
        for (var counter = loaded + 1; ; counter++)
        {
            store.SetInt(CounterKey, counter);
            ChildOutput.Line($"saved {counter}");
        }
    }

    // Keys on both sides of the counter in the file's sorted order.
    private static string FixedKey(int i) => (i % 2 == 0 ? "a" : "z") + "-setting-" + i;

    private static int FixedValue(int i) => 1_000_003 * (i + 1);
}
