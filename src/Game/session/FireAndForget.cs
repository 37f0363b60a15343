namespace Moto.Game.Session;

/// <summary>Service calls sent without waiting: their outcome is ignored, and their failure stays quiet.</summary>
internal static class FireAndForget
{
    public static void Send(Func<Task> call)
    {
        Task task;
        try { task = call(); }
        catch (Exception) { return; }
        _ = task.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
    }
}
