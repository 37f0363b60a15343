using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Session;

/// <summary>
/// Scene wiring of the lobby list: the first page is listed as soon as the player is signed in,
/// and scrolling feeds the browser's page loading (0 at the bottom of the list).
/// </summary>
public sealed class LobbyListBinding : Component
{
    public MultiplayerManager? Browser;
    public ScrollView? List;

    private bool listed;
    private float lastPosition = -1f;

    protected override void OnFrame()
    {
        if (Browser is null) return;
        if (!listed && SessionServices.Of(World).IsSignedIn)
        {
            listed = true;
            Browser.Refresh();
        }
        if (List is null || List.ScrollRange <= 0f) return;
        var position = 1f - List.NormalizedPosition;
        if (position == lastPosition) return;
        lastPosition = position;
        Browser.Continue(position);
    }
}
