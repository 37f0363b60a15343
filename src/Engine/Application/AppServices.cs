using Moto.Engine.Logging;

namespace Moto.Engine.Application;

/// <summary>What the game asks of the application around it: quitting, links, focus, frame rate.</summary>
public sealed class AppServices
{
    private readonly Log log;

    public AppServices(Log log) => this.log = log;

    // Volatile: a stop signal asks for the quit from another thread.
    private volatile bool quitRequested;

    public bool QuitRequested => quitRequested;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Frames per second the loop aims at; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Raised once with the new state when the game comes to the foreground or leaves it; on the
    /// desktop the foreground means the window is shown (not minimised or hidden).
    /// </summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Opens a link in the user's browser; set by the backend. Headless runs only log.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    public void Quit() => quitRequested = true;

    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Opens only absolute http and https links; anything else is logged and refused.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Link refused (only http and https open): '{address}'");
            return false;
        }
        if (UrlOpener is null) log.Info($"Would open link: {uri}");
        else UrlOpener(uri);
        return true;
    }
}
