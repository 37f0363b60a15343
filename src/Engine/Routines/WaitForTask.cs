namespace Moto.Engine.Routines;

/// <summary>Yielded by a routine: resume on the first frame the task has ended, however it ended.</summary>
public sealed class WaitForTask
{
    public WaitForTask(Task task) => Task = task;

    public Task Task { get; }
}
