/*
 * Appends one entry per hook call to a list, so the order of the entries is the order of the
 * calls. Tests hand the same list to several recorders and tell them apart by label.
 */
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Engine.Tests.Core;

/// <summary>A component that writes "label:hook" for every hook the world calls.</summary>
public class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<Recorder>? OnFrameDo { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("step");
    protected internal override void OnFrame()
    {
        // The entry is written before the callback runs, so it is there even if the callback
        // throws.
        Note("frame");
        OnFrameDo?.Invoke(this);
    }
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
    protected internal override void OnTriggerEnter(Collider other) => Note("trigger");
}
