/*
 * Rewrites the label on every frame from the browser's ListState, so a state change needs no
 * notification. Only the waiting state also reads Initialize, to tell a failed sign-in from one
 * still under way.
 */
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Session;

/// <summary>The line over the lobby list: connecting or no services, refreshing, nothing open, or failed; hidden while rows show.</summary>
public sealed class LobbyListStatus : Component
{
    public const string WaitingText = "Conectando aos serviços online...";
    public const string UnavailableText = "Serviços online indisponíveis: não é possível listar nem criar salas agora.";
    public const string RefreshingText = "Atualizando a lista de salas...";
    public const string EmptyText = "Nenhuma sala aberta no momento. Crie uma sala ou toque em Atualizar.";
    public const string FailedText = "Não foi possível carregar as salas. Toque em Atualizar para tentar de novo.";

    public MultiplayerManager? Browser;
    /// <summary>
    /// May be left null: the waiting state then shows WaitingText whatever became of the sign-in.
    /// </summary>
    public Initialize? Services;
    public Text? Label;

    protected override void OnFrame()
    {
        if (Browser is null || Label is null) return;
        // Shown has no arm of its own and falls to the default, whose empty text blanks the line.
        Label.Content = Browser.ListState switch
        {
            LobbyListState.Waiting => Services is { Unavailable: true } ? UnavailableText : WaitingText,
            LobbyListState.Refreshing => RefreshingText,
            LobbyListState.Empty => EmptyText,
            LobbyListState.Failed => FailedText,
            _ => "",
        };
    }
}
