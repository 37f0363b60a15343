using Moto.Engine.Core;

namespace Moto.Game.Common;

/// <summary>
/// The session the command line asked for (--host, --join): taken by the first game scene of the
/// run and never saved, so a later start goes by what the lobby saved under "Mode".
/// </summary>
public sealed record RunSessionChoice(SessionMode Mode)
{
    private static readonly WorldStatic<RunSessionChoice> pending = new();

    public static void Set(SessionMode mode) => pending.Value = new RunSessionChoice(mode);

    /// <summary>The choice, once: the next game scene of the run goes by the saved mode again.</summary>
    public static RunSessionChoice? Take()
    {
        var choice = pending.Value;
        if (choice is not null) pending.Value = null;
        return choice;
    }
}
