namespace Moto.Game.Session;

/// <summary>What the host's upkeep routines read of the running session, and how they end it.</summary>
public interface IHostedSession
{
    /// <summary>True while the application has lost focus.</summary>
    bool IsInBackground { get; }

    /// <summary>The host's relay allocation, probed by every heartbeat; null when there is none.</summary>
    string? AllocationId { get; }

    /// <summary>Leaves at once: lobby call sent without waiting, network manager gone, back to the lobby.</summary>
    void LeaveWithoutWaiting();
}
