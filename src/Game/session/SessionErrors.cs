namespace Moto.Game.Session;

/// <summary>
/// What the player is told, through the saved "error" key, when a session fails or ends. Where a
/// failure's own message follows, it is appended without a separator.
/// </summary>
public static class SessionErrors
{
    public const string HostStoppedUnexpectedly = "O Host fechou o servidor inesperadamente";

    public const string HostClosed = "O Host fechou o servidor.";

    public const string HostCouldNotConnect =
        "Não foi possivel estabelecer uma conexão com o servidor, por favor cheque sua conexão a internet. \nError message: ";

    public const string ClientCouldNotConnect =
        "Não foi possivel se conectar, Talvez o Host tenha fechado o servidor ou o servidor está cheio. \nError message: ";

    public const string ConnectionLost =
        "Não foi possivel continuar uma conexão com o servidor, cheque se a sua conexão a internet é estavel. Se o problema persistir reinicie o jogo. \nMensagem de Erro: ";

    public const string LeftInBackground =
        "A sala foi encerrada porque o jogo ficou minimizado por mais de um minuto.";
}
