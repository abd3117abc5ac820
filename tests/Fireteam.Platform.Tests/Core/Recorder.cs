/*
 * Test component that appends its label and the name of the lifecycle moment to a list each time
 * one of its overrides is called, so a test can assert the order of moments. Recorders given one
 * list through On interleave their entries in call order, while OnFrame lets a test act from
 * inside a frame.
 */
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

/// <summary>Writes every moment it receives into a shared journal as "label.Moment".</summary>
internal class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    public Action<Recorder>? OnFrame { get; set; }

    protected internal override void Created() => Journal.Add($"{Label}.Created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}.OnEnabled");

    protected internal override void Started() => Journal.Add($"{Label}.Started");

    protected internal override void Frame()
    {
        Journal.Add($"{Label}.Frame");
        // Runs after the entry is written, so anything the hook adds to the journal follows this
        // recorder's own Frame line.
        OnFrame?.Invoke(this);
    }

    protected internal override void LateFrame() => Journal.Add($"{Label}.LateFrame");

    protected internal override void PhysicsStep() => Journal.Add($"{Label}.PhysicsStep");

    protected internal override void OnDisabled() => Journal.Add($"{Label}.OnDisabled");

    protected internal override void Destroyed() => Journal.Add($"{Label}.Destroyed");

    public static Recorder On(SceneObject sceneObject, string label, List<string> journal)
    {
        // Label and journal are set before attaching, so a moment raised by AddComponent already
        // writes the right label into the shared list.
        var recorder = new Recorder { Label = label, Journal = journal };
        sceneObject.AddComponent(recorder);
        return recorder;
    }
}
