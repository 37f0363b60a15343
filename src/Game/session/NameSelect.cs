using Moto.Engine.Core;
using Moto.Game.Common;
using QRVScripts;

namespace Moto.Game.Session;

/// <summary>The name field: shows the saved display name and saves a name of 2 to 32 characters.</summary>
public sealed class NameSelect : Component
{
    public const int MinLength = 2;
    public const int MaxLength = 32;

    public ITextWidget name = null!;
    /// <summary>Shown while the last name given was refused.</summary>
    public GameObject warning = null!;
    /// <summary>Shown once a name was saved, until the field changes again.</summary>
    public GameObject? saved;

    private string? savedText;

    protected override void OnStart() =>
        name.Text = World.Store.GetString(SavedKeys.PlayerName, Controladordamoto.DefaultPlayerName);

    public void SaveName()
    {
        var text = name.Text;
        if (text.Length is >= MinLength and <= MaxLength)
        {
            World.Store.SetString(SavedKeys.PlayerName, text);
            warning.SetActive(false);
            savedText = text;
            saved?.SetActive(true);
        }
        else
        {
            warning.SetActive(true);
            savedText = null;
            saved?.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (savedText is not null && name.Text != savedText)
        {
            savedText = null;
            saved?.SetActive(false);
        }
    }
}
