/*
 * Optional lobby settings; the defaults give a public lobby without data.
 */
namespace Moto.Engine.OnlineServices;

public sealed class CreateLobbyOptions
{
    public bool IsPrivate { get; set; }
    public Dictionary<string, DataObject> Data { get; set; } = [];
}
